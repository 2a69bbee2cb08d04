using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A frame-time and frame-rate label along the top of the screen, one per run. It keeps measuring always but
/// shows only while the saved key "ShowFPS" is non-zero (a developer switch; absent = off).
/// </summary>
public class FPSDisplay : Behaviour
{
    public static FPSDisplay? Instance;

    public const string ShowKey = "ShowFPS";

    public TextAnchor fpsAnchor = TextAnchor.UpperLeft;
    public Color color = Color.red;
    public int fontSize = 3;
    /// <summary>Smoothed real frame time in seconds.</summary>
    public float deltaTime;
    public bool SetCustomFrames;
    public int frameRate = 60;
    /// <summary>Where the label goes, in screen pixels from the top left.</summary>
    public Rect rect;
    /// <summary>The text the label is drawn with (made when the display is created).</summary>
    [NonSerialized] public Text? style;
    public float msec;
    public float fps;
    public string format = "{0:0.0} ms ({1:0.} fps)";

    protected override void Awake()
    {
        if (SetCustomFrames)
        {
            // the desktop draws at the display's own rate
            World.Current.Log.Info($"target frame rate {frameRate}: this platform keeps its own");
        }
        int w = Screen.width, h = Screen.height;
        rect = new Rect(0, 0, w, h / 50);
        style = MakeLabel(w, h);
        style.alignment = fpsAnchor;
        style.fontSize = fontSize * (h / 50);
        style.color = color;
    }

    /// <summary>An overlay canvas in screen pixels over everything, holding one text in <see cref="rect"/>.</summary>
    Text MakeLabel(int w, int h)
    {
        var overlay = GameObject.CreateDetached("fps_overlay", rect: true);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = short.MaxValue;
        canvas.referenceResolution = new Vector2(w, h); // one canvas unit per pixel
        var label = GameObject.CreateDetached("fps_label", rect: true);
        label.transform.SetParent(overlay.transform, false);
        var rt = label.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(rect.x, -rect.y);
        rt.sizeDelta = new Vector2(rect.width, rect.height);
        var text = label.AddComponent<Text>();
        text.raycastTarget = false;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        overlay.SetActive(false);
        overlay.transform.SetParent(transform, false);
        return text;
    }

    protected override void Start()
    {
        if (Instance != null && Instance != this) { Destroy(gameObject); return; }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Update() => deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;

    /// <summary>The label's text for the current smoothed frame time.</summary>
    public string Label()
    {
        msec = deltaTime * 1000f;
        fps = 1f / deltaTime;
        return string.Format(CultureInfo.InvariantCulture, format, msec, fps);
    }

    protected override void LateUpdate()
    {
        if (style == null) return;
        bool show = (World.Current.GetService<PreferenceStore>()?.GetInt(ShowKey) ?? 0) != 0;
        var overlay = style.transform.parent!.gameObject;
        if (overlay.activeSelf != show) overlay.SetActive(show);
        if (show) style.text = Label();
    }
}
