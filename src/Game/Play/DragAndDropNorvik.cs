using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The room's one drag-and-drop controller: the primary touch picks up the first collider under the finger, the
/// object follows the finger with its grab offset, and lifting the finger drops it. The named props that do
/// something extra when lifted or dropped (bell, kettle, seeds, hood, ...) are handled here too.
/// </summary>
public class DragAndDropNorvik : Behaviour
{
    public bool draggingItem;
    /// <summary>The object in the hand, or null.</summary>
    public GameObject? draggedObject;
    /// <summary>Object position minus touch point, taken at the pick-up.</summary>
    public Vector2 touchOffset;
    /// <summary>Container of every picked-up object, before and after its drop.</summary>
    public GameObject? ItemParent;
    /// <summary>Where the hood was picked up (world); it goes back there when dropped.</summary>
    public static Vector2 setPosOnUP;
    /// <summary>The sound manager (set in the scene; not played from here).</summary>
    public Behaviour? dropSound;
    public ScrollRect? CurrentScroll;
    /// <summary>The object released by the last drop; null from the next pick-up on.</summary>
    public GameObject? recenetDropObject;
    /// <summary>The parent the last picked-up object had (a towel's rack).</summary>
    public GameObject? temp;
    public GameObject? indicator;
    public static DragAndDropNorvik? _instance;
    public int count;
    public bool IsSitOnChair;
    public bool IsSitOnBoat;
    /// <summary>The character being dragged, or null.</summary>
    public QuenbyCharacters? _tempPlayer;
    public bool chk;
    public BoxCollider2D[]? tempCollider;

    /// <summary>Touches that land on these pick nothing, even with something else further along the ray.</summary>
    static readonly HashSet<string> ExcludedTags =
    [
        "surface", "Chair", "CharacterPanel", "Bucket", "Finish", "Face", "WaterItems", "Bed", "SandSpoon", "Boat", "rect",
        "temp", "plants", "PickingSpot", "Mask", "special", "unlock", "grasses", "gifts", "popup", "ad_panel", "Dot",
    ];

    const float RayLength = 0.7f;

    public static DragAndDropNorvik? Instance => _instance;

    /// <summary>Is the primary pointer (first touch) held?</summary>
    public bool HasInput => Input.GetMouseButton(0);

    /// <summary>The pointer in world space through the main camera.</summary>
    public Vector2 CurrentTouchPosition
    {
        get
        {
            var m = Input.mousePosition;
            var p = Camera.main!.ScreenToWorldPoint(new Vector3(m.X, m.Y, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    // the controller of the room opened last is the one the rest of the game reaches
    protected override void OnEnable() => _instance = this;

    /// <summary>The held thing went away under the finger (eaten up): nothing is picked up until the finger lifts.</summary>
    [NonSerialized] bool waitForLift;

    protected override void Update()
    {
        // a held thing destroyed by someone else leaves no dangling hand behind
        if (draggedObject is { } held && !held) LetGo(held);
        if (HasInput)
        {
            if (!waitForLift) DragOrPickUp();
            return;
        }
        waitForLift = false;
        if (CurrentScroll != null) CurrentScroll.horizontal = true;
        if (draggingItem) DropItem();
    }

    /// <summary>
    /// The thing in the hand is gone (eaten up, destroyed): the hand is empty at once, and the finger that held it
    /// picks nothing else up until it lifts, so a character under it is not snatched by surprise.
    /// </summary>
    public void LetGo(GameObject obj)
    {
        if (!ReferenceEquals(draggedObject, obj)) return;
        draggedObject = null;
        draggingItem = false;
        _tempPlayer = null;
        chk = false;
        recenetDropObject = null;
        if (indicator != null) indicator.SetActive(false);
        waitForLift = HasInput;
    }

    /// <summary>One frame of holding: picks up when nothing is held, else moves what is held.</summary>
    public void DragOrPickUp()
    {
        if (draggedObject == null || !draggingItem) Guard(PickUp);
        else Guard(DragFrame);
    }

    static void Guard(Action step)
    {
        try { step(); }
        catch (Exception e) { PlayUtil.Log(e.Message); }
    }

    // ----- pick-up -----

    void PickUp()
    {
        var p = CurrentTouchPosition;
        var hits = Physics2D.RaycastAll(p, p, RayLength);
        if (hits.Length == 0) return;
        var hit = hits[0].transform;
        if (hit == null) return;
        var obj = hit.gameObject;
        if (ExcludedTags.Contains(obj.tag)) return;
        Lift(obj, p);
    }

    /// <summary>Takes <paramref name="obj"/> into the hand at the finger, as a touch on it would (a copy from the roster).</summary>
    public void PickUp(GameObject obj) => Guard(() => Lift(obj, CurrentTouchPosition));

    void Lift(GameObject obj, Vector2 p)
    {
        draggingItem = true;
        draggedObject = obj;
        var at = obj.transform.position;
        touchOffset = new Vector2(at.X - p.X, at.Y - p.Y);

        PickUpFirstRows(obj);
        var rb = PlayUtil.Body(obj);
        if (rb != null) rb.simulated = true;
        PlayUtil.SetTrigger(obj, true);
        if (obj.transform.parent != null) temp = obj.transform.parent.gameObject;
        PickUpLaterRows(obj);
        var audio = obj.GetComponent<AudioSource>();
        if (audio != null && !audio.isPlaying) audio.Play();

        recenetDropObject = null;
        var t = obj.transform;
        t.SetParent(ItemParent!.transform);
        t.SetAsLastSibling();
        var lp = t.localPosition;
        t.localPosition = new Vector3(lp.X, lp.Y, 1);
        var wp = t.position;
        t.position = new Vector3(wp.X, wp.Y, 1);
    }

    /// <summary>The rows "hood_" to "kattle": before the object is made a held trigger.</summary>
    void PickUpFirstRows(GameObject obj)
    {
        var name = obj.name;
        switch (name)
        {
            case "hood_": HoodUp(obj); break;
            case "air_pump":
            {
                var c = PlayUtil.Child0(obj);
                if (c == null) break;
                Tweens.RotateToZ(c.gameObject, -30, 0.5f, Ease.linear, LoopType.pingPong, 0, local: false);
                Tweens.Resume(c.gameObject);
                break;
            }
            case "bell": BellUp(obj); break;
            case "bell1":
                BellUp(obj);
                ChildEffects(PlayUtil.Child0(obj), true);
                (RoomParts.Of(obj)?.script as grandmaa_house)?.bell_rang();
                break;
            case "seeds_red" or "seeds_purple" or "seeds_blue":
                obj.transform.localEulerAngles = new Vector3(0, 0, 50);
                ChildEffects(PlayUtil.Child0(obj), true);
                break;
            case "seeds_pink":
                obj.transform.localEulerAngles = new Vector3(0, 0, 50);
                ChildEffects(PlayUtil.Child0(PlayUtil.Child0(obj)?.gameObject), true);
                break;
            case "shower_pot" or "Spray_main": ChildEffects(PlayUtil.Child0(obj), true); break;
            case "kapra": Picture(obj, (RoomParts.Of(obj)?.script as mirelle_kitchen)?.stand_kapra); break;
            case "kattle":
                obj.transform.localEulerAngles = new Vector3(0, 0, -50);
                ChildParticles(PlayUtil.Child0(obj), true);
                break;
        }
    }

    /// <summary>The rows "hammer1" to "WaterCannon": after the object is a held trigger.</summary>
    void PickUpLaterRows(GameObject obj)
    {
        var name = obj.name;
        switch (name)
        {
            case "hammer1" or "hammer2" or "hammer3" or "hammer4":
                Tweens.RotateToZ(obj, 50, 0.5f, Ease.easeInBounce, LoopType.pingPong, 0, local: true);
                Tweens.Resume(obj);
                break;
        }
        if (obj.CompareTag("Towel"))
        {
            PlayUtil.Show(temp?.GetComponent<Image>(), false);
            PlayUtil.Show(PlayUtil.Child0(temp)?.GetComponent<Image>(), true);
            PlayUtil.Show(obj.GetComponent<Image>(), true);
        }
        switch (name)
        {
            case "kenchi":
                PlayHooks.RestartFrameAnimation?.Invoke(obj);
                obj.GetComponent<Image>()?.SetNativeSize();
                break;
            case "wood": living_room.Of(obj)?.wood_indication?.SetActive(true); break;
            case "rdisc" or "pdisc" or "gdisc": bhatti_col.Of(obj)?.music_indication?.SetActive(true); break;
            case "perfume": SprayParticles(true); break;
            case "water_pot":
                obj.transform.localEulerAngles = new Vector3(0, 0, -60);
                ChildParticles(PlayUtil.Child0(obj), true);
                break;
        }
        if (obj.CompareTag("Spray") || name == "Hammer") Animate(obj, true);
        switch (name)
        {
            case "Perfume_main": ChildEffects(PlayUtil.Child0(PlayUtil.Child0(obj)?.gameObject), true); break;
            case "WaterCannon":
                obj.transform.localEulerAngles = new Vector3(0, 0, 30);
                ChildParticles(PlayUtil.Child0(obj), true);
                break;
        }
    }

    void HoodUp(GameObject hood)
    {
        var wp = hood.transform.position;
        setPosOnUP = new Vector2(wp.X, wp.Y);
        hood.transform.localScale = new Vector3(0.5f, 0.5f, 0);
        var box = PlayUtil.Box(hood);
        if (box != null) box.size = new Vector2(470, 600);
        var room = living_room.Of(hood);
        if (room == null) return;
        Picture(hood, room.oenhood);
        room.toturial_hood_indication?.SetActive(true);
        if (!room.wear_ok && PlayUtil.SavedInt("reset_click") != 1)
        {
            room.handbtn_indication_sec?.SetActive(false);
            room.table_blur?.SetActive(false);
        }
        GirlColliders(room.girl, true);
    }

    void HoodDown(GameObject hood)
    {
        hood.transform.localScale = new Vector3(0.25f, 0.25f, 0);
        var box = PlayUtil.Box(hood);
        if (box != null) box.size = new Vector2(233, 87);
        var room = living_room.Of(hood);
        if (room != null) Picture(hood, room.closehood);
        room?.toturial_hood_indication?.SetActive(false);
        hood.transform.position = new Vector3(setPosOnUP.X, setPosOnUP.Y, 0);
        if (room == null) return;
        if (!room.wear_ok && PlayUtil.SavedInt("reset_click") != 1)
        {
            room.handbtn_indication_sec?.SetActive(true);
            room.table_blur?.SetActive(true);
        }
        GirlColliders(room.girl, false);
    }

    /// <summary>The girl takes the hood only while it is held: her body, first child, arm, hat and mask colliders.</summary>
    static void GirlColliders(GameObject? girl, bool on)
    {
        if (girl == null) return;
        // with no collider under her she would fall through the floor: she stands still until she can be touched again
        if (PlayUtil.Body(girl) is { } rb) { rb.simulated = on; rb.velocity = Vector2.Zero; }
        SetEnabled(PlayUtil.Box(girl), on);
        SetEnabled(PlayUtil.Box(PlayUtil.Child0(girl)?.gameObject), on);
        var c = girl.GetComponent<QuenbyCharacters>();
        if (c == null) return;
        SetEnabled(c.arm1col, on);
        SetEnabled(c.arm2col, on);
        SetEnabled(c.hatscol, on);
        SetEnabled(c.maskcol, on);
    }

    static void SetEnabled(Behaviour? b, bool on) { if (b != null) b.enabled = on; }

    /// <summary>A room's picture for a prop at its own size; a room that has none leaves the prop as it is.</summary>
    static void Picture(GameObject obj, Sprite? sprite)
    {
        if (sprite != null) PlayUtil.SetSprite(obj.GetComponent<Image>(), sprite, true);
    }

    static void BellUp(GameObject bell)
    {
        Tweens.ShakeRotation(bell, new Vector3(0, 0, -10), 0.7f, LoopType.pingPong);
        Tweens.Resume(bell);
    }

    static void BellDown(GameObject bell)
    {
        Tweens.Pause(bell);
        bell.transform.localEulerAngles = Vector3.Zero;
    }

    static void ChildEffects(Transform? t, bool on)
    {
        if (t == null) return;
        if (on) PlayUtil.PlayFx(t.GetComponent<ParticleSystem>(), false); else PlayUtil.StopFx(t.GetComponent<ParticleSystem>(), false);
        var a = t.GetComponent<AudioSource>();
        if (a != null) { if (on) a.Play(); else a.Stop(); }
    }

    static void ChildParticles(Transform? t, bool on)
    {
        var p = t?.GetComponent<ParticleSystem>();
        if (on) PlayUtil.PlayFx(p, false); else PlayUtil.StopFx(p, false);
    }

    static void SprayParticles(bool on)
    {
        var p = GameObject.Find("spray_p")?.GetComponent<ParticleSystem>();
        if (on) PlayUtil.PlayFx(p, false); else PlayUtil.StopFx(p, false);
    }

    /// <summary>A prop's own animation: a clip player, else an animation controller switched on and off.</summary>
    static void Animate(GameObject obj, bool on)
    {
        var anim = obj.GetComponent<Animation>();
        if (anim != null) { if (on) anim.Play(); else anim.Stop(); return; }
        var animator = obj.GetComponent<Animator>();
        if (animator != null) animator.enabled = on;
    }

    // ----- drag frame -----

    void DragFrame()
    {
        if (CurrentScroll != null) CurrentScroll.horizontal = false;
        var obj = draggedObject!;
        var t = obj.transform;
        var lp = t.localPosition;
        t.localPosition = new Vector3(lp.X, lp.Y, t is RectTransform ? 0 : 1);
        var p = CurrentTouchPosition;
        var at = new Vector3(p.X + touchOffset.X, p.Y + touchOffset.Y, 0);
        var character = obj.GetComponent<QuenbyCharacters>();
        // things float above the finger so a child can see them; characters stay where they were grabbed
        if (character == null) at.Y += obj.GetComponent<Button>() != null ? 0.2f : 1.0f;
        t.position = InsideRoom(obj, at);
        var rb = PlayUtil.Body(obj);
        if (rb != null)
        {
            rb.gravityScale = 1;
            // held still, a thing must not gather falling speed under the finger (it would sag off the finger and
            // jerk about the longer it is held: food at a mouth is held for seconds)
            rb.velocity = Vector2.Zero;
        }

        if (character != null)
        {
            if (PlayUtil.InBedroom) TakeBedroomBed(character);
            _tempPlayer = character;
            t.localEulerAngles = Vector3.Zero;
            character.inPanel = false;
            if (ChacterPopupController.instance is { openbar: true } popup && popup != null) PlayHooks.ResetRosterBar?.Invoke();
            var faceImage = character.face?.GetComponent<Image>();
            if (faceImage != null && !faceImage.raycastTarget)
            {
                var faceButton = character.face!.GetComponent<Button>();
                if (faceButton != null) faceButton.enabled = true;
                faceImage.raycastTarget = true;
                if (character.arm1col != null) character.arm1col.enabled = false;
                if (character.arm2col != null) character.arm2col.enabled = false;
            }
            tempCollider = obj.GetComponentsInChildren<BoxCollider2D>();
            foreach (var c in tempCollider) c.isTrigger = true;
            if (IsSitOnChair || character.isSitting)
            {
                IsSitOnChair = false;
                character.isSitting = false;
                character.ChairColliderOn();
            }
        }
        chk = true;
        t.SetParent(ItemParent!.transform);
        if (_tempPlayer != null) t.localScale = _tempPlayer.myLocalScale;
    }

    /// <summary>
    /// Where a carried thing may be: not past either end of the room (nothing is there to land on: it would fall for
    /// ever), not above its top, a character not into the floor. A finger that goes further drags it along the edge.
    /// </summary>
    Vector3 InsideRoom(GameObject obj, Vector3 at)
    {
        var content = RoomParts.Of(gameObject)?.scrollview?.content;
        var box = PlayUtil.Box(obj);
        if (content == null || box == null) return at;
        var corners = new Vector3[4];
        content.GetWorldCorners(corners);
        float left = MathF.Min(corners[0].X, corners[2].X), right = MathF.Max(corners[0].X, corners[2].X);
        float top = MathF.Max(corners[0].Y, corners[2].Y);
        var b = box.bounds;
        var now = obj.transform.position;
        float ox = b.center.X - now.X, oy = b.center.Y - now.Y;
        float cx = at.X + ox, cy = at.Y + oy;
        if (right - left > 2 * b.extents.X) cx = Math.Clamp(cx, left + b.extents.X, right - b.extents.X);
        // nor above the room's top, where a thing that stays where it is put could not be reached again
        cy = MathF.Min(cy, top - b.extents.Y);
        // a character let go sunk into the floor is pushed out under it; a thing may go lower (shears through the
        // grass) and is put on the floor when let go there (OntoFloor)
        var floor = obj.GetComponent<QuenbyCharacters>() != null ? Floor() : null;
        if (floor != null) cy = MathF.Max(cy, floor.bounds.max.Y + b.extents.Y);
        return new Vector3(cx - ox, cy - oy, at.Z);
    }

    /// <summary>The room's floor, if it has one and it is solid.</summary>
    BoxCollider2D? Floor()
    {
        var floor = PlayUtil.Box(RoomParts.Of(gameObject)?.scrollview?.content?.Find("floor")?.gameObject);
        return floor != null && floor.enabled ? floor : null;
    }

    /// <summary>
    /// A thing let go deep in the floor (its middle under the floor's top) would turn solid there and be pushed out
    /// under it, to fall for ever: it is put on the floor instead.
    /// </summary>
    void OntoFloor(GameObject obj)
    {
        var box = PlayUtil.Box(obj);
        var floor = Floor();
        if (box == null || floor == null || !box.enabled) return;
        var b = box.bounds;
        float top = floor.bounds.max.Y;
        if (b.center.Y >= top || b.center.X < floor.bounds.min.X || b.center.X > floor.bounds.max.X) return;
        var p = obj.transform.position;
        obj.transform.position = new Vector3(p.X, p.Y + top - b.min.Y, p.Z);
    }

    static void TakeBedroomBed(QuenbyCharacters c)
    {
        var bed = PlayHooks.BedroomBed?.Invoke();
        if (bed == null) return;
        c.kambal = bed.kambal;
        c.myBedPosition1 = bed.pos1;
        c.sleep1 = bed.sleep;
        c.sleep2 = bed.sleep;
    }

    // ----- drop -----

    /// <summary>Releases the held object.</summary>
    public void DropItem() => Guard(Drop);

    void Drop()
    {
        chk = false;
        if (draggedObject != null && DropHeld(draggedObject)) draggedObject = null;
        count = 0;
        if (draggedObject != null && _tempPlayer != null) MakeCharacterSolid(_tempPlayer);
        if (indicator != null) indicator.SetActive(false);
        recenetDropObject = draggedObject;
        draggedObject = null;
        _tempPlayer = null;
    }

    /// <summary>Drop steps for the held object; true when it went back to a rack (nothing more to do with it).</summary>
    bool DropHeld(GameObject obj)
    {
        draggingItem = false;
        OntoFloor(obj);
        var t = obj.transform;
        var lp = t.localPosition;
        t.localPosition = new Vector3(lp.X, lp.Y, 1);
        t.localEulerAngles = Vector3.Zero;
        var rb = PlayUtil.Body(obj);
        if (rb != null)
        {
            rb.velocity = Vector2.Zero;
            rb.bodyType = RigidbodyType2D.Dynamic;
        }
        var ground = obj.GetComponent<GroundDetect>();
        if (ground != null)
        {
            t.localScale = PlayUtil.Flat1;
            obj.layer = 8;
            if (ground.pickedBy != null)
            {
                // off the head a hat shows its loose look again, not the worn one drawn for the head
                if (ground.pickedBy.pickHolderType == PickHolderType.hat)
                {
                    PlayUtil.Show(obj.GetComponent<Image>(), true);
                    PlayUtil.Show(PlayUtil.Child0(obj)?.GetComponent<Image>(), false);
                }
                ground.pickedBy.isPickingItem = false;
                ground.pickedBy = null;
                t.localScale = ground.myLocalScale;
                obj.layer = 8;
            }
        }
        DropRows(obj);

        var audio = obj.GetComponent<AudioSource>();
        if (audio != null && audio.isPlaying) audio.Stop();
        if (obj.CompareTag("Towel"))
        {
            HangTowel(obj);
            return true;
        }
        if (rb != null && (obj.CompareTag("plates") || obj.name is "egg1" or "egg2" or "egg3")) rb.velocity = new Vector2(0, -30);
        return false;
    }

    void DropRows(GameObject obj)
    {
        var name = obj.name;
        switch (name)
        {
            case "hood_": HoodDown(obj); break;
            case "kapra": Picture(obj, (RoomParts.Of(obj)?.script as mirelle_kitchen)?.normal_kapra); break;
            case "kenchi":
            {
                var first = PlayHooks.StopFrameAnimation?.Invoke(obj);
                if (first != null) PlayUtil.SetSprite(obj.GetComponent<Image>(), first, true);
                break;
            }
            case "bell": BellDown(obj); break;
            case "rdisc" or "pdisc" or "gdisc": bhatti_col.Of(obj)?.music_indication?.SetActive(false); break;
            case "bell1":
                BellDown(obj);
                ChildEffects(PlayUtil.Child0(obj), false);
                (RoomParts.Of(obj)?.script as grandmaa_house)?.cancelranging();
                break;
        }
        PlayUtil.SetTrigger(obj, false);
        switch (name)
        {
            case "wood": living_room.Of(obj)?.wood_indication?.SetActive(false); break;
            case "Perfume_main": ChildEffects(PlayUtil.Child0(PlayUtil.Child0(obj)?.gameObject), false); break;
            case "shower_pot" or "Spray_main": ChildEffects(PlayUtil.Child0(obj), false); break;
            case "seeds_red" or "seeds_purple" or "seeds_blue":
                obj.transform.localEulerAngles = Vector3.Zero;
                ChildEffects(PlayUtil.Child0(obj), false);
                break;
            case "seeds_pink":
                obj.transform.localEulerAngles = Vector3.Zero;
                ChildEffects(PlayUtil.Child0(PlayUtil.Child0(obj)?.gameObject), false);
                break;
            case "hammer1" or "hammer2" or "hammer3" or "hammer4": Tweens.Pause(obj); break;
            case "perfume": SprayParticles(false); break;
            case "water_pot":
                obj.transform.localEulerAngles = Vector3.Zero;
                ChildParticles(PlayUtil.Child0(obj), false);
                break;
        }
        if (obj.CompareTag("Spray") || name == "Hammer") Animate(obj, false);
        switch (name)
        {
            case "WaterCannon":
                obj.transform.localEulerAngles = Vector3.Zero;
                ChildParticles(PlayUtil.Child0(obj), false);
                break;
            case "kattle":
                obj.transform.localEulerAngles = Vector3.Zero;
                ChildParticles(PlayUtil.Child0(obj), false);
                break;
            case "keys": obj.transform.localEulerAngles = new Vector3(0, 0, 90); break;
        }
    }

    /// <summary>A towel always goes back to its rack, whatever it was dropped on.</summary>
    void HangTowel(GameObject towel)
    {
        var rack = temp;
        PlayUtil.Show(rack?.GetComponent<Image>(), true);
        PlayUtil.Show(PlayUtil.Child0(rack)?.GetComponent<Image>(), false);
        PlayUtil.Show(towel.GetComponent<Image>(), false);
        PlayUtil.StopFalling(towel);
        if (rack != null)
        {
            towel.transform.SetParent(rack.transform);
            towel.transform.localPosition = new Vector3(0, 30, 0);
        }
    }

    /// <summary>
    /// A released character turns solid again. Its hand, hat and mask holders (and what they hold) stay triggers, or
    /// they could never take an item again. A collider that turns solid meets what it overlaps afresh, so a character
    /// released over a bed or a seat is seen arriving there.
    /// </summary>
    void MakeCharacterSolid(QuenbyCharacters character)
    {
        tempCollider = character.GetComponentsInChildren<BoxCollider2D>();
        foreach (var c in tempCollider)
        {
            if (c == null || InHolder(c.transform, character.transform)) continue;
            bool was = c.isTrigger;
            c.isTrigger = false;
            if (was && c.enabled)
            {
                c.enabled = false;
                c.enabled = true;
            }
        }
        character.transform.localScale = character.myLocalScale;
    }

    static bool InHolder(Transform t, Transform root)
    {
        for (var x = t; x != null && x != root; x = x.parent)
            if (x.gameObject.GetComponent<ItemPickController>() != null) return true;
        return false;
    }
}
