using System.Numerics;
using Engine;

namespace Game;

/// <summary>Small shared steps of the play components.</summary>
internal static class PlayUtil
{
    public static readonly Vector3 Flat1 = new(1, 1, 0);

    /// <summary>An image counts as shown while it is switched on and its object is on.</summary>
    public static bool Shown(Image? img) => img != null && img.enabled && img.gameObject.activeSelf;

    public static void Show(Image? img, bool on) { if (img != null) img.enabled = on; }

    public static void SetSprite(Image? img, Sprite? sprite, bool nativeSize)
    {
        if (img == null) return;
        img.sprite = sprite;
        if (nativeSize) img.SetNativeSize();
    }

    /// <summary>The object a collider belongs to as a whole: its body's object, else its own.</summary>
    public static GameObject Owner(Collider2D c)
    {
        var rb = c.attachedRigidbody;
        return rb != null ? rb.gameObject : c.gameObject;
    }

    public static BoxCollider2D? Box(GameObject? g) => g != null ? g.GetComponent<BoxCollider2D>() : null;
    public static Rigidbody2D? Body(GameObject? g) => g != null ? g.GetComponent<Rigidbody2D>() : null;

    public static void SetTrigger(GameObject? g, bool trigger) { var b = Box(g); if (b != null) b.isTrigger = trigger; }

    public static void StopFalling(GameObject g)
    {
        var rb = Body(g);
        if (rb == null) return;
        rb.gravityScale = 0;
        rb.velocity = Vector2.Zero;
    }

    /// <summary>A saved integer; 0 when absent or when the world has no preference store.</summary>
    public static int SavedInt(string key) => World.Current.GetService<PreferenceStore>()?.GetInt(key, 0) ?? 0;

    public static int SceneIndex => World.Current.Scenes.GetActiveScene().buildIndex;

    /// <summary>The bedroom scene, or its low-tier twin, or the bedroom open as a room of the scene that holds all rooms.</summary>
    public static bool InBedroom => SceneIndex is 3 or 12 || BedroomRoomOpen;

    // the tracker lists the rooms in their fixed order; the bedroom is the second
    static bool BedroomRoomOpen =>
        scene_load_order.instance is { } t && ReferenceEquals(t.gameObject.scene, World.Current.Scenes.GetActiveScene())
        && t.scenes.Length > 1 && t.scenes[1] is { activeInHierarchy: true };

    public static bool IsCharacterTag(string tag) => tag is "Male" or "Female" or "Girl" or "Boy";

    public static bool IsChildTag(string tag) => tag is "Boy" or "Girl";

    public static Transform? Child0(GameObject? g) => g != null && g.transform.childCount > 0 ? g.transform.GetChild(0) : null;

    public static void PlayFx(ParticleSystem? p, bool withSound)
    {
        if (p == null) return;
        p.Play();
        if (withSound) p.GetComponent<AudioSource>()?.Play();
    }

    public static void StopFx(ParticleSystem? p, bool withSound)
    {
        if (p == null) return;
        p.Stop();
        if (withSound) p.GetComponent<AudioSource>()?.Stop();
    }

    public static void Log(string text) => World.Current.Log.Info(text);
    public static void LogError(string text) => World.Current.Log.Error(text);
}
