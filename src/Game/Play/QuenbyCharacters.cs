using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A person or animal the child can drag around: a stack of images (body, clothes, face, eyelids, hood, held item)
/// under one body. Keeps the sitting, sleeping and roster state and the clothes in each pose, blinks, and reacts to
/// being dropped on seats and beds, to the hood, and to clothes put on it.
/// </summary>
public class QuenbyCharacters : Behaviour
{
    public Image? shirt;
    public Image? pant;
    /// <summary>Closed-eyelid overlay: switched on = eyes closed.</summary>
    public Image? eyes;
    /// <summary>The held-item image in the hand.</summary>
    public Image? itemPicker;
    public bool isFemale;
    public bool isSitting;
    /// <summary>Frock (one-piece dress).</summary>
    public Image? frog;
    public Image? bodymale;
    public Image? leftarmhand;
    public Image? leftarmholdinghand;
    public Image? babyhand;
    public GameObject? eye;
    public Sprite? normalShirts;
    public Sprite? holdingShirts;
    public Sprite? normalPant;
    public Sprite? leftarms;
    public Sprite? rightarms;
    public Sprite? leftarmholdings;
    public Sprite? sittingPant;
    public Sprite? normalFrog;
    public Sprite? normalFrogHolding;
    public Sprite? sittingFrog;
    public Sprite? sittingFrogHolding;
    /// <summary>Template of a folded clothing item (with a clothing record), copied to put discarded clothes down.</summary>
    public GameObject? myFoldingDress;
    public Sprite? myFoldingShirt;
    public Sprite? myFoldingPant;
    public Sprite? myFoldingFrog;
    /// <summary>Still in the roster bar; false from its first drag frame.</summary>
    public bool inPanel = true;
    public bool isSleeping;
    public bool changeMyDress;
    /// <summary>Standing scale, taken in the first frame.</summary>
    public Vector3 myLocalScale;
    public Transform? myBedPosition1;
    public Transform? myBedPosition2;
    public bool yes;
    public GameObject? new_body_pos;
    public GameObject? gun;
    public DragAndDropNorvik? TmpDrag;
    /// <summary>This character's discarded-clothes generator, made in its first frame.</summary>
    [NonSerialized] public GeneratePrefab? prefabScript;
    public GameObject? TempChair;
    public GameObject? TempBoat;
    public GameObject? face;
    public GameObject? expression_bar;
    public Image? kambal;
    public Image? kambal2_close;
    public Image? kambal2_open;
    public ParticleSystem? sleep1;
    public ParticleSystem? sleep2;
    public BoxCollider2D? bodycol;
    public BoxCollider2D? facecol;
    public BoxCollider2D? arm1col;
    public BoxCollider2D? arm2col;
    public BoxCollider2D? hatscol;
    public BoxCollider2D? maskcol;
    public static QuenbyCharacters? _instance;
    public int count;
    public int count1;
    public bool temps;
    public Image? hood;
    public Image? hoodback;
    public Image? shoes;
    public Sprite? standingshoes;
    public Sprite? sittingshoe;
    public Sprite? standingbody;
    public Sprite? sittingbody;
    public GameObject? oldItem;
    public Sprite? oldSprite;
    public Vector3 pickItemScale;
    public Vector2 colsize;
    public bool sendScale;
    public Image? left_arm;
    public Image? leftholdingarm;
    public Image? right_arm;
    public bool tagchanged;
    public GameObject? tempShirt;
    public GameObject? tempPent;
    public float width;
    public float height;

    /// <summary>The frame in which this character switched its own colliders off in a bed (see the wolf's bed).</summary>
    [NonSerialized] int ownSwitchOffFrame = -1;

    public static QuenbyCharacters? Instance => _instance;

    bool IsChild => PlayUtil.IsChildTag(tag);
    bool Held => TmpDrag != null && TmpDrag.draggedObject == gameObject;
    Image? FaceImage => face != null ? face.GetComponent<Image>() : null;
    Button? FaceButton => face != null ? face.GetComponent<Button>() : null;

    // ----- blinking -----

    public void OpenEyes()
    {
        try
        {
            if (isSleeping) return;
            PlayUtil.Show(eyes, false);
            CancelInvoke(nameof(CloseEyes));
            Invoke(nameof(CloseEyes), 1f);
        }
        catch (Exception e) { PlayUtil.LogError(e.Message); }
    }

    public void CloseEyes()
    {
        try
        {
            PlayUtil.Show(eyes, true);
            if (isSleeping) return;
            CancelInvoke(nameof(OpenEyes));
            Invoke(nameof(OpenEyes), 0.4f);
        }
        catch (Exception e) { PlayUtil.LogError(e.Message); }
    }

    // ----- life steps -----

    protected override void OnEnable()
    {
        TmpDrag = RoomParts.DragOf(gameObject);
        eyes?.gameObject.SetActive(true);
        OpenEyes();
        Init();
    }

    protected override void Start()
    {
        TmpDrag = RoomParts.DragOf(gameObject);
        eyes?.gameObject.SetActive(true);
        prefabScript = new GeneratePrefab();
        myLocalScale = transform.localScale;
        OpenEyes();
        Init();
    }

    protected override void OnMouseDown() => transform.localScale = myLocalScale;

    /// <summary>While in the roster, the character and its first child only overlap.</summary>
    public void Init()
    {
        if (!inPanel) return;
        PlayUtil.SetTrigger(gameObject, true);
        PlayUtil.SetTrigger(PlayUtil.Child0(gameObject)?.gameObject, true);
    }

    // ----- hood and beds -----

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var o = other.gameObject;
        if (o.name == "hood_") TakeHood(o);
        if (o.CompareTag("Bed") && !inPanel && !Held) GoToBed(o);
    }

    void TakeHood(GameObject hoodItem)
    {
        if (inPanel || TmpDrag == null) return;
        var held = TmpDrag.draggedObject;
        if (held == null || held == gameObject || (transform.parent != null && held == transform.parent.gameObject)) return;
        if (hood == null && hoodback == null) return;
        PlayUtil.Show(hood, true);
        PlayUtil.Show(hoodback, true);
        hoodItem.SetActive(false);
        living_room.Of(gameObject)?.after_hood_wear();
    }

    void GoToBed(GameObject bed)
    {
        // only this character leaves the hand: a thing the child carries meanwhile stays in it (emptied under it, it
        // was left a falling ghost and the finger snatched whatever was below)
        if (TmpDrag != null && ReferenceEquals(TmpDrag.draggedObject, gameObject)) TmpDrag.LetGo(gameObject);
        if (expression_bar != null && expression_bar.transform.localScale.X > 0) expression_bar.transform.localScale = Vector3.Zero;
        bed.tag = "temp";
        if (bed.name == "Bed1")
        {
            PlayUtil.Show(kambal, true);
            PlayUtil.PlayFx(sleep1, true);
            SleepFace();
        }
        else if (bed.name == "Bed2")
        {
            PlayUtil.Show(kambal2_close, false);
            PlayUtil.Show(kambal2_open, true);
            if (name == "Wolf" && PlayUtil.SavedInt("SaveTask5") == 0)
            {
                // before the story's end the wolf only pretends to sleep, and stays where it lies
                FaceImage?.SetNativeSize();
                PlayUtil.StopFx(sleep2, true);
                OpenEyes();
                isSleeping = false;
                ownSwitchOffFrame = World.Current.Time.frameCount;
                var own = PlayUtil.Box(gameObject);
                if (own != null) own.enabled = false;
                var first = PlayUtil.Box(PlayUtil.Child0(gameObject)?.gameObject);
                if (first != null) first.enabled = false;
            }
            else
            {
                PlayUtil.PlayFx(sleep2, true);
                SleepFace();
            }
        }
        StayPut();
        var place = PlayUtil.Child0(bed);
        if (place != null)
        {
            transform.SetParent(place);
            transform.localPosition = place.localPosition;
        }
        transform.localEulerAngles = Vector3.Zero;
        transform.localScale = new Vector3(0.5f, 0.5f, 0);
        isSleeping = true;
        CloseEyes();
    }

    /// <summary>
    /// Seated or in bed the character keeps its place: nothing dropped on it pushes it off. The drop that puts it
    /// down elsewhere makes it a falling body again.
    /// </summary>
    void StayPut()
    {
        PlayUtil.StopFalling(gameObject);
        var rb = PlayUtil.Body(gameObject);
        if (rb != null) rb.bodyType = RigidbodyType2D.Kinematic;
    }

    void SleepFace()
    {
        CloseEyes();
        isSleeping = true;
        var faceImage = FaceImage;
        var faces = face != null ? face.GetComponent<tab_expressions>() : null;
        if (faceImage != null && faces != null) faceImage.sprite = faces.face5;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag("temp")) return;
        // switching our own colliders off in the bed ends those overlaps too; that is not leaving the bed
        if (World.Current.Time.frameCount == ownSwitchOffFrame) return;
        AfterSleepAwake();
    }

    /// <summary>Leaves a bed: frees it, folds the blanket, stops the snoring, opens the eyes.</summary>
    public void AfterSleepAwake()
    {
        if (!isSleeping) return;
        if (myBedPosition1 != null && myBedPosition1.parent is { childCount: 1 } bed1)
        {
            var box = PlayUtil.Box(bed1.gameObject);
            if (box != null) box.enabled = true;
            PlayUtil.Show(kambal, false);
            bed1.gameObject.tag = "Bed";
            PlayUtil.StopFx(sleep1, true);
            isSleeping = false;
            OpenEyes();
        }
        if (myBedPosition2 != null && myBedPosition2.parent is { childCount: 1 } bed2)
        {
            var box = PlayUtil.Box(bed2.gameObject);
            if (box != null) box.enabled = true;
            PlayUtil.Show(kambal2_close, true);
            PlayUtil.Show(kambal2_open, false);
            bed2.gameObject.tag = "Bed";
            PlayUtil.StopFx(sleep2, true);
            isSleeping = false;
            OpenEyes();
        }
    }

    // ----- seats -----

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag("Chair") || inPanel || Held) return;
        try
        {
            if (other.gameObject.name == "Beach_Swing") SitOnSwing(other);
            else SitOnSeat(other);
        }
        catch (Exception e) { PlayUtil.LogError(e.Message); }
    }

    void SitOnSeat(Collider2D touched)
    {
        var seat = touched.gameObject;
        var previous = PlayUtil.Box(TempChair);
        if (previous != null) previous.enabled = true;
        TempChair = seat;
        StayPut();
        touched.enabled = false;
        if (TmpDrag != null) TmpDrag.IsSitOnChair = true;
        isSitting = true;

        bool holding = PlayUtil.Shown(itemPicker);
        if (PlayUtil.Shown(frog))
        {
            if (holding) { frog!.sprite = sittingFrogHolding; bodymale!.sprite = sittingbody; }
            else
            {
                frog!.sprite = sittingFrog;
                if (bodymale != null) bodymale.sprite = sittingbody;
            }
        }
        else if (PlayUtil.Shown(pant))
        {
            if (holding) { pant!.sprite = sittingFrogHolding; bodymale!.sprite = sittingbody; }
            else pant!.sprite = sittingPant;
        }

        if (IsBeachChair(seat.name))
        {
            var seatBox = PlayUtil.Box(seat);
            if (seatBox != null) seatBox.enabled = false;
            var faceButton = FaceButton;
            if (faceButton != null) faceButton.enabled = false;
            if (shoes != null)
            {
                PlayUtil.SetSprite(shoes, sittingshoe, true);
                shoes.transform.localPosition = new Vector3(17, -149, 0);
            }
            if (expression_bar != null && expression_bar.transform.localScale.X > 1) expression_bar.transform.localScale = Vector3.Zero;
            if (itemPicker != null) itemPicker.transform.localPosition = IsChild ? new Vector3(-145, 155, 0) : new Vector3(-189, 129, 0);
            var group = seat.transform.parent;
            if (group != null && seat.name == "Beach_Chair4") Tweens.RotateToZ(group.gameObject, -25, 0.5f, Ease.easeOutBounce, local: true);
            if (group != null && seat.name == "Beach_Chair3") Tweens.RotateToZ(group.gameObject, 25, 0.5f, Ease.easeOutBounce, local: true);
        }
        transform.SetParent(seat.transform);
        transform.localPosition = Vector3.Zero;
    }

    static bool IsBeachChair(string name) =>
        name.Length == 12 && name.StartsWith("Beach_Chair", StringComparison.Ordinal) && name[11] is >= '1' and <= '7';

    void SitOnSwing(Collider2D touched)
    {
        var swing = touched.gameObject;
        if (IsChild && !name.Contains("adult", StringComparison.Ordinal))
        {
            TempChair = swing;
            StayPut();
            touched.enabled = false;
            if (TmpDrag != null) TmpDrag.IsSitOnChair = true;
            isSitting = true;
            if (PlayUtil.Shown(pant)) PlayUtil.SetSprite(pant, sittingPant, true);
            else if (PlayUtil.Shown(frog)) PlayUtil.SetSprite(frog, PlayUtil.Shown(itemPicker) ? sittingFrogHolding : sittingFrog, true);
        }
        // grown-ups ride along without sitting
        transform.SetParent(swing.transform);
        transform.localPosition = Vector3.Zero;
    }

    /// <summary>Stands up from a seat (the drag controller calls it when a seated character is lifted).</summary>
    public void ChairColliderOn()
    {
        try
        {
            var faceButton = FaceButton;
            if (faceButton != null) faceButton.enabled = true;
            if (shoes != null)
            {
                PlayUtil.SetSprite(shoes, standingshoes, true);
                shoes.transform.localPosition = new Vector3(21, -209, 0);
            }
            if (TempChair == null || inPanel || !Held) return;
            var seatBox = PlayUtil.Box(TempChair);
            if (seatBox != null) seatBox.enabled = true;
            TempChair = null;
            isSitting = false;
            TmpDrag!.IsSitOnChair = false;
            if (PlayUtil.Shown(pant))
            {
                PlayUtil.SetSprite(pant, normalPant, true);
                if (bodymale != null) bodymale.sprite = standingbody;
                PlayUtil.Show(babyhand, true);
            }
            else if (PlayUtil.Shown(frog))
            {
                if (PlayUtil.Shown(itemPicker))
                {
                    PlayUtil.SetSprite(frog, normalFrogHolding, true);
                    bodymale!.sprite = standingbody;
                }
                else
                {
                    PlayUtil.SetSprite(frog, normalFrog, true);
                    PlayUtil.Show(bodymale, true);
                    PlayUtil.Show(babyhand, true);
                }
            }
            if (itemPicker != null) itemPicker.transform.localPosition = IsChild ? new Vector3(-110, 88, 0) : new Vector3(-146, 15, 0);
        }
        catch (Exception e) { PlayUtil.LogError(e.Message); }
    }

    // ----- the hand -----

    /// <summary>Takes a scene item into the held-item image; an item already shown there goes back into the scene.</summary>
    public void PickAbleItemsActivated(GameObject item)
    {
        try
        {
            var itemImage = item.GetComponent<Image>()!;
            oldSprite = itemImage.sprite;
            if (itemPicker!.color.a == 1)
            {
                oldItem = item;
                itemImage.sprite = itemPicker.sprite;
                sendScale = true;
                generatePrefabs(item, itemPicker.transform);
            }
            PlayUtil.SetSprite(itemPicker, oldSprite, true);
            itemPicker.color = new Color(1, 1, 1, 1);
            if (PlayUtil.Shown(shirt)) HoldingPose();
            if (PlayUtil.Shown(frog)) HoldingPose();
            pickItemScale = item.transform.localScale;
            colsize = PlayUtil.Box(item)!.size;
        }
        catch (Exception e) { PlayUtil.LogError(e.Message); }
    }

    void HoldingPose()
    {
        if (isSitting)
        {
            if (frog != null) frog.sprite = sittingFrogHolding;
            if (bodymale != null) bodymale.sprite = sittingbody;
            itemPicker!.transform.localPosition = IsChild ? new Vector3(-143, 141, 0) : new Vector3(-214, 138, 0);
        }
        else
        {
            if (frog != null) frog.sprite = normalFrogHolding;
            if (bodymale != null) bodymale.sprite = standingbody;
            itemPicker!.transform.localPosition = IsChild ? new Vector3(-133, 59, 0) : new Vector3(-163, -5.6f, 0);
        }
    }

    // ----- discarded clothes and dressing -----

    /// <summary>Puts a copy of <paramref name="item"/> into the scene next to <paramref name="where"/>; returns the copy.</summary>
    public GameObject? generatePrefabs(GameObject item, Transform where)
    {
        prefabScript ??= new GeneratePrefab();
        prefabScript.prefabToGenerate = item;
        prefabScript.posWhereToGenerate = where;
        if (sendScale)
        {
            sendScale = false;
            return prefabScript.GenerateItems(pickItemScale, colsize, width, height);
        }
        prefabScript.Generate();
        // the copy is handed back too: a frock's two discarded halves must be able to name each other
        return prefabScript.tempObject;
    }

    /// <summary>
    /// Puts a clothing item on; what it replaces comes off and lies folded beside the character. The other half of a
    /// pair that came off together goes back on with it when it fits, so the whole outfit returns.
    /// </summary>
    public void ChangeDress(GameObject item)
    {
        var record = item.GetComponent<PlayerDress>();
        var sibling = record != null ? record.mySibling : null;
        if (record != null) record.mySibling = null;
        PutOn(item);
        item.SetActive(false);
        if (sibling != null)
        {
            var other = sibling.GetComponent<PlayerDress>();
            if (other != null) other.mySibling = null;
            // only a half still lying free comes along, and only if it fits
            if (other != null && sibling.activeInHierarchy && !HeldOrHung(sibling) && Fits(sibling.tag))
            {
                PutOn(sibling);
                sibling.SetActive(false);
            }
        }
        changeMyDress = false;
    }

    void PutOn(GameObject item)
    {
        var kind = item.tag;
        if (kind.Contains("Pant", StringComparison.Ordinal)) ChangePant(item);
        else if (kind.Contains("Shirt", StringComparison.Ordinal)) ChangeShirt(item);
        else ChangeFrog(item);
    }

    bool Fits(string itemTag) => PlayerDress.Accepts(tag, itemTag, false) || PlayerDress.Accepts(tag, itemTag, true);

    bool HeldOrHung(GameObject g) =>
        (TmpDrag != null && TmpDrag.draggedObject == g) || (g.transform.parent != null && g.transform.parent.GetComponent<DummyClothsColiderController>() != null);

    // What each worn piece is (its tag), so it is the same kind again when it comes off: someone it fits can wear it.
    // Unset means the character's own clothes from the scene.
    [NonSerialized] string? shirtKind, pantKind, frogKind;
    // the sitting looks of the worn shirt (the character keeps no field of its own for them)
    [NonSerialized] Sprite? shirtSit, shirtSitHolding;

    string OwnKind(string part) => (tag, part) switch
    {
        ("Male", "shirt") => "MaleShirt",
        ("Male", "pant") => "MalePant",
        ("Boy", "shirt") or ("Girl", "shirt") => "BoyShirt",
        ("Boy", "pant") => "BoyPant",
        ("Girl", "pant") => "GirlPant",
        ("Boy", _) => "BoyDress",
        ("Girl", _) => "GirlDress",
        (_, "shirt") => "FemaleShirt",
        (_, "pant") => "FemalePant",
        _ => "Frog",
    };

    bool Holding => PlayUtil.Shown(itemPicker);

    /// <summary>Trousers go on; a frock comes off (trousers under a shirt replace the old trousers).</summary>
    public void ChangePant(GameObject item)
    {
        try
        {
            var put = item.GetComponent<PlayerDress>()!;
            if (put.isFrog) { ChangeFrog(item); return; }
            if (PlayUtil.Shown(frog))
            {
                TakeOffFrog();
                PlayUtil.Show(frog, false);
            }
            else if (PlayUtil.Shown(pant)) tempPent = TakeOffPant();
            pantKind = item.tag;
            myFoldingPant = put.newDressFolding;
            normalPant = put.newWearSimple;
            sittingPant = put.newWearHolding;
            // sitting and holding, the lower garment shows its sitting look
            sittingFrogHolding = put.newFrogSitHolding ?? put.newWearHolding;
            if (pant != null) pant.sprite = isSitting ? (Holding ? sittingFrogHolding : sittingPant) : normalPant;
            PlayUtil.Show(pant, true);
        }
        catch (Exception e) { PlayUtil.LogError(e.Message); }
    }

    /// <summary>A shirt goes on; the old shirt, or a frock, comes off. The lower garment stays as it is.</summary>
    public void ChangeShirt(GameObject item)
    {
        try
        {
            var put = item.GetComponent<PlayerDress>()!;
            if (put.isFrog) { ChangeFrog(item); return; }
            if (PlayUtil.Shown(frog))
            {
                // a frock is top and bottom at once: without trousers of its own the character shows its legs
                TakeOffFrog();
                PlayUtil.Show(frog, false);
            }
            else
            {
                PlayUtil.Log("shirt change in frog chk ");
                if (PlayUtil.Shown(shirt)) tempShirt = TakeOffShirt();
            }
            shirtKind = item.tag;
            myFoldingShirt = put.newDressFolding;
            normalShirts = put.newWearSimple;
            holdingShirts = put.newWearHolding;
            shirtSit = put.newFrogSit;
            shirtSitHolding = put.newFrogSitHolding;
            if (shirt != null) shirt.sprite = isSitting ? (Holding ? shirtSitHolding ?? shirtSit : shirtSit) ?? normalShirts : Holding ? holdingShirts : normalShirts;
            PlayUtil.Show(shirt, true);
        }
        catch (Exception e) { PlayUtil.LogError(e.Message); }
    }

    /// <summary>A frock goes on; the old frock, or the shirt and trousers (as a pair that belongs together), come off.</summary>
    public void ChangeFrog(GameObject item)
    {
        try
        {
            var put = item.GetComponent<PlayerDress>()!;
            if (PlayUtil.Shown(frog)) TakeOffFrog();
            else
            {
                tempShirt = PlayUtil.Shown(shirt) ? TakeOffShirt() : null;
                tempPent = PlayUtil.Shown(pant) ? TakeOffPant() : null;
                if (tempShirt != null && tempPent != null)
                {
                    tempShirt.GetComponent<PlayerDress>()!.mySibling = tempPent;
                    tempPent.GetComponent<PlayerDress>()!.mySibling = tempShirt;
                }
            }
            frogKind = item.tag;
            myFoldingFrog = put.newDressFolding;
            normalFrog = put.newWearSimple;
            normalFrogHolding = put.newWearHolding;
            sittingFrog = put.newFrogSit;
            sittingFrogHolding = put.newFrogSitHolding;
            frog!.sprite = isSitting ? (Holding ? sittingFrogHolding : sittingFrog) : (Holding ? normalFrogHolding : normalFrog);
            PlayUtil.Show(frog, true);
            PlayUtil.Show(pant, false);
            PlayUtil.Show(shirt, false);
        }
        catch (Exception e) { PlayUtil.LogError(e.Message); }
    }

    GameObject? TakeOffShirt()
    {
        PlayUtil.Show(shirt, false);
        return Discard(shirtKind ?? OwnKind("shirt"), false, normalShirts, holdingShirts, shirtSit ?? normalShirts, shirtSitHolding ?? holdingShirts, myFoldingShirt);
    }

    GameObject? TakeOffPant()
    {
        PlayUtil.Show(pant, false);
        return Discard(pantKind ?? OwnKind("pant"), false, normalPant, sittingPant, sittingPant, sittingPant, myFoldingPant);
    }

    GameObject? TakeOffFrog() =>
        Discard(frogKind ?? OwnKind("frock"), true, normalFrog, normalFrogHolding, sittingFrog, sittingFrogHolding, myFoldingFrog);

    /// <summary>
    /// A copy of the folded template lying beside the character, written with what came off. The template itself is
    /// shared by every character and stays as it is.
    /// </summary>
    GameObject? Discard(string kind, bool frock, Sprite? simple, Sprite? holding, Sprite? sit, Sprite? sitHolding, Sprite? folded)
    {
        if (myFoldingDress == null) return null;
        var s = myFoldingDress.transform.localScale;
        width = s.X;
        height = s.Y;
        sendScale = false;
        var copy = generatePrefabs(myFoldingDress, transform);
        if (copy == null) return null;
        copy.tag = kind;
        var record = copy.GetComponent<PlayerDress>();
        if (record != null)
        {
            record.isFrog = frock;
            record.newWearSimple = simple;
            record.newWearHolding = holding;
            record.newFrogSit = sit;
            record.newFrogSitHolding = sitHolding;
            record.newDressFolding = folded;
            record.mySibling = null;
            record._tempPlayer = null;
        }
        PlayUtil.SetSprite(copy.GetComponent<Image>(), folded, true);
        PutDownBeside(copy);
        return copy;
    }

    /// <summary>Lowers a discarded piece from the character's middle to its feet, so it lands on the floor the character stands on.</summary>
    void PutDownBeside(GameObject copy)
    {
        var own = PlayUtil.Box(gameObject);
        var box = PlayUtil.Box(copy);
        if (own == null || box == null) return;
        float feet = own.bounds.min.Y;
        var b = box.bounds;
        var p = copy.transform.position;
        float x = p.X;
        // at the end of the room it goes down on the other side, where there is floor
        if (RoomParts.Of(gameObject)?.itemparent?.transform is RectTransform room)
        {
            var corners = new Vector3[4];
            room.GetWorldCorners(corners);
            float lo = MathF.Min(corners[0].X, corners[2].X), hi = MathF.Max(corners[0].X, corners[2].X);
            if (b.min.X < lo || b.max.X > hi) x = 2 * transform.position.X - p.X;
        }
        copy.transform.position = new Vector3(x, p.Y + (feet - b.min.Y) + 0.02f, p.Z);
    }
}
