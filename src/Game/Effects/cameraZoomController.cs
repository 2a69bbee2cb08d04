using Engine;

namespace Game;

/// <summary>Zooms the main camera with the mouse wheel, easing its orthographic size towards a target in 4.5 … 8.</summary>
public class cameraZoomController : Behaviour
{
    public const float MinZoom = 4.5f, MaxZoom = 8f;

    public Camera? cam;
    public float targetZoom;
    public float zoomFactor = 3f;
    public float zoomLerpSpeed = 10f;

    protected override void Start()
    {
        cam = Camera.main;
        targetZoom = cam!.orthographicSize;
    }

    protected override void Update()
    {
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        targetZoom = Math.Clamp(targetZoom - wheel * zoomFactor, MinZoom, MaxZoom);
        float t = Math.Clamp(Time.deltaTime * zoomLerpSpeed, 0f, 1f);
        cam!.orthographicSize += (targetZoom - cam.orthographicSize) * t;
    }
}
