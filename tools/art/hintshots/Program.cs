// Draws frames of hint clips to PNG so they can be looked at:
//   dotnet run --project tools/art/hintshots -c Release -- OUT_DIR [--width 1200] [clip.hint.yaml[@t1,t2,..]] ...
// Without clips: every clip in content/hints at a quarter, a half and three quarters of its length.
// The frame comes from the engine's own sampling (HintClip.Evaluate); each picture is drawn onto the quad of its
// four corners, as the game's renderer does.
using Engine;
using SkiaSharp;
using Svg.Skia;

var rest = new List<string>(args);
if (rest.Count == 0) { Console.Error.WriteLine("usage: hintshots OUT_DIR [--width W] [hints/x.hint.yaml[@t,..]] ..."); return 2; }
string outDir = rest[0]; rest.RemoveAt(0);
int width = 1200;
int wi = rest.IndexOf("--width");
if (wi >= 0) { width = int.Parse(rest[wi + 1]); rest.RemoveRange(wi, 2); }
Directory.CreateDirectory(outDir);

var store = new ContentStore(GameRuntime.LocateContent());
var log = new EngineLog();
if (rest.Count == 0)
    rest.AddRange(Directory.GetFiles(Path.Combine(store.Root, "hints"), "*.hint.yaml").Order().Select(f => "hints/" + Path.GetFileName(f)));

var pictures = new Dictionary<string, SKPicture?>();
SKPicture? Picture(Sprite s)
{
    if (pictures.TryGetValue(s.Path, out var p)) return p;
    if (!File.Exists(s.Path)) return pictures[s.Path] = null;
    var svg = new SKSvg();
    svg.Load(s.Path);
    return pictures[s.Path] = svg.Picture;
}

var frame = new List<FramePlacement>();
foreach (var arg in rest)
{
    if (arg.EndsWith(".svg", StringComparison.Ordinal))
    {
        // one picture alone at its own size, on grey, for looking at new art
        var pic = Picture(File.Exists(arg) ? new Sprite(arg, Path.GetFullPath(arg), default) : store.Sprite(arg))!;
        var r = pic.CullRect;
        using var s = SKSurface.Create(new SKImageInfo((int)r.Width, (int)r.Height));
        s.Canvas.Clear(new SKColor(0xDD, 0xDD, 0xDD));
        s.Canvas.DrawPicture(pic);
        using var im = s.Snapshot();
        using var d = im.Encode(SKEncodedImageFormat.Png, 90);
        var dst = Path.Combine(outDir, Path.GetFileNameWithoutExtension(arg) + ".png");
        using (var fs = File.Create(dst)) d.SaveTo(fs);
        Console.WriteLine(dst);
        continue;
    }
    var at = arg.IndexOf('@');
    var path = at < 0 ? arg : arg[..at];
    var clip = HintClip.Load(store, path, log);
    var times = at < 0 ? new[] { 0.25f, 0.5f, 0.75f }.Select(k => k * clip.length).ToArray()
                       : arg[(at + 1)..].Split(',').Select(float.Parse).ToArray();
    int height = (int)MathF.Round(width * clip.size.Y / clip.size.X);
    foreach (var t in times)
    {
        clip.Evaluate(t, frame);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        var bg = clip.background;
        c.Clear(new SKColor((byte)(bg.r * 255), (byte)(bg.g * 255), (byte)(bg.b * 255), (byte)(bg.a * 255)));
        foreach (var f in frame)
        {
            if (f.alpha <= 0) continue;
            SKPoint Px(System.Numerics.Vector2 v) => new(v.X * width, (1 - v.Y) * height);
            SKPoint tl = Px(f.topLeft), tr = Px(f.topRight), bl = Px(f.bottomLeft);
            var pic = Picture(f.sprite);
            float pw = pic?.CullRect.Width ?? 1, ph = pic?.CullRect.Height ?? 1;
            var m = new SKMatrix((tr.X - tl.X) / pw, (bl.X - tl.X) / ph, tl.X, (tr.Y - tl.Y) / pw, (bl.Y - tl.Y) / ph, tl.Y, 0, 0, 1);
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(f.alpha * 255)) };
            if (pic == null)
            {
                // a missing picture shows as a magenta box, so it is noticed
                c.Save(); c.SetMatrix(m);
                c.DrawRect(0, 0, 1, 1, new SKPaint { Color = new SKColor(255, 0, 255, (byte)(f.alpha * 160)) });
                c.Restore();
                continue;
            }
            c.DrawPicture(pic, in m, paint);
        }
        using var img = surface.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 90);
        var name = Path.GetFileName(path).Replace(".hint.yaml", "") + $"_{t:0.00}s.png";
        using (var fs = File.Create(Path.Combine(outDir, name))) data.SaveTo(fs);
        Console.WriteLine(Path.Combine(outDir, name));
    }
}
foreach (var l in log.Lines) Console.Error.WriteLine(l);
return 0;
