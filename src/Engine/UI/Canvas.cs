using System.Numerics;

namespace Engine;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// The root of a user interface. Its rectangle is the 1920 × 1080 design canvas scaled to the screen (matching the
/// width, the height or between them by <see cref="matchWidthOrHeight"/>; the default matches the height, so a wider
/// window shows more canvas at the sides).
/// <list type="bullet">
/// <item>Overlay: drawn over every camera; its units are placed on the screen's pixels.</item>
/// <item>Screen space camera: placed <see cref="planeDistance"/> in front of <see cref="worldCamera"/> and scaled so
/// the canvas height fills the camera's view (0.01 world units per canvas unit at orthographic size 5.4); drawn in
/// that camera's pass. Without a camera it behaves as an overlay.</item>
/// <item>World space: left where it is; drawn by every camera with the world.</item>
/// </list>
/// Higher <see cref="sortingOrder"/> draws on top and takes touches first. A canvas inside another canvas is drawn as
/// part of its root canvas.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera;
    public float planeDistance = 100f;
    public int sortingOrder;
    public Vector2 referenceResolution = new(1920, 1080);
    /// <summary>0 = match the width, 1 = match the height (blended logarithmically between).</summary>
    public float matchWidthOrHeight = 1f;

    [NonSerialized] internal int enableOrder;
    [NonSerialized] float scale = 1f;

    /// <summary>Screen pixels per canvas unit (screen-space canvases).</summary>
    public float scaleFactor => scale;

    public bool isRootCanvas => RootOf(transform) == this;
    public Canvas rootCanvas => RootOf(transform) ?? this;

    /// <summary>The camera a screen point goes through to reach this canvas (null for overlays).</summary>
    public Camera? EventCamera => renderMode switch
    {
        RenderMode.ScreenSpaceOverlay => null,
        RenderMode.ScreenSpaceCamera => worldCamera,
        _ => worldCamera != null ? worldCamera : Camera.main,
    };

    internal bool IsOverlay => renderMode == RenderMode.ScreenSpaceOverlay || (renderMode == RenderMode.ScreenSpaceCamera && worldCamera is null);

    /// <summary>Can it be seen: overlays always, camera canvases while their camera is enabled.</summary>
    internal bool Shown => IsOverlay || renderMode == RenderMode.WorldSpace || (worldCamera != null && worldCamera.isActiveAndEnabled);

    protected internal override void OnEnable()
    {
        if (transform is not RectTransform) { World.Current.Log.Error($"canvas '{name}' needs a rectangle transform"); return; }
        Stage.For(this).AddCanvas(this);
    }

    protected internal override void OnDisable() => Stage.For(this).RemoveCanvas(this);

    /// <summary>The outermost enabled canvas at or above a transform.</summary>
    public static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var x = t; x != null; x = x.parent)
            foreach (var c in x.gameObject.Components)
                if (c is Canvas cv && !cv.destroyed && cv.enabled) { found = cv; break; }
        return found;
    }

    /// <summary>Puts the root rectangle where its mode says; touches transforms only when something changed.</summary>
    internal void Place(ScreenInfo screen)
    {
        if (transform is not RectTransform rt || renderMode == RenderMode.WorldSpace) return;
        float w = screen.width, h = screen.height;
        var refr = new Vector2(MathF.Max(1, referenceResolution.X), MathF.Max(1, referenceResolution.Y));
        float m = Math.Clamp(matchWidthOrHeight, 0, 1);
        float log = (1 - m) * MathF.Log2(w / refr.X) + m * MathF.Log2(h / refr.Y);
        scale = MathF.Pow(2, log);
        var size = new Vector2(w / scale, h / scale);
        var half = new Vector2(0.5f, 0.5f);
        if (rt.anchorMinV != half) rt.anchorMin = half;
        if (rt.anchorMaxV != half) rt.anchorMax = half;
        if (rt.pivotV != half) rt.pivot = half;
        if (!Near(rt.sizeDeltaV, size)) rt.sizeDelta = size;

        if (IsOverlay) { SetWorld(rt, new Vector3(w / 2, h / 2, 0), 0, scale); return; }
        var cam = worldCamera!;
        if (!cam.isActiveAndEnabled) return;
        float d = Math.Clamp(planeDistance, cam.nearClipPlane, cam.farClipPlane);
        float k = cam.VisibleHeightAt(d) / size.Y;
        var ct = cam.transform;
        SetWorld(rt, ct.position + new Vector3(0, 0, d), ct.eulerZ, k);
    }

    static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= 1e-4f * (1 + MathF.Abs(b.X)) && MathF.Abs(a.Y - b.Y) <= 1e-4f * (1 + MathF.Abs(b.Y));
    static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * (1 + MathF.Abs(b));

    static void SetWorld(RectTransform rt, Vector3 pos, float rotZ, float s)
    {
        var parent = rt.parent;
        var ps = parent?.lossyScale ?? Vector3.One;
        var ls = new Vector3(ps.X == 0 ? s : s / ps.X, ps.Y == 0 ? s : s / ps.Y, ps.Z == 0 ? s : s / ps.Z);
        if (!Near(rt.localScale.X, ls.X) || !Near(rt.localScale.Y, ls.Y) || !Near(rt.localScale.Z, ls.Z)) rt.localScale = ls;
        if (!Near(rt.eulerZ, rotZ)) rt.eulerZ = rotZ;
        var p = rt.position;
        if (!Near(p.X, pos.X) || !Near(p.Y, pos.Y) || !Near(p.Z, pos.Z)) rt.position = pos;
    }
}

/// <summary>Fades a subtree and switches its touches and controls off together.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Groups above this one are ignored for all three settings.</summary>
    public bool ignoreParentGroups;
}

/// <summary>Clips the drawing and the touches of its children to its rectangle (its own graphic is the mask's picture).</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;
}

/// <summary>Clips the drawing and the touches of its children to its rectangle.</summary>
public sealed class RectMask2D : Behaviour { }
