/*
 * Generates a scene file in a temporary folder and times reading it, writing it back and loading
 * it into a running world. One SceneFileReader serves all of these, so only its first read is
 * cold, and the roots from that read feed both the object count and the writer. Generate produces
 * YAML that refers to the BenchProp, BenchRoom and PropKind types at the end, so the text and
 * those types must change together. The folder is deleted even when a step throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

/// <summary>Reads a generated 500-object scene file: cold (first read, with JIT), then warm; also writing and loading into a world.</summary>
public static class SceneLoadBench
{
    public const int Groups = 50, PerGroup = 9; // 50 × (1 + 9) = 500 objects

    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("scenebench");
        try
        {
            var content = Generate(dir.FullName);
            using var host = new HeadlessHost();
            // The clock starts before the reader and content store are built, so the cold figure
            // includes their construction.
            var sw = Stopwatch.StartNew();
            var reader = new SceneFileReader(new ContentStore(content), typeof(SceneLoadBench).Assembly);
            var roots = reader.ReadScene("scenes/big.yaml");
            double cold = sw.Elapsed.TotalMilliseconds;
            int count = roots.Sum(Count);

            for (int i = 0; i < 10; i++) reader.ReadScene("scenes/big.yaml"); // warm-up: let the JIT settle
            var warm = new List<double>();
            for (int i = 0; i < 30; i++)
            {
                sw.Restart();
                reader.ReadScene("scenes/big.yaml");
                warm.Add(sw.Elapsed.TotalMilliseconds);
            }
            // Sorting puts the best time first and the worst last; the median of 30 is index 15.
            warm.Sort();

            var writer = new SceneFileWriter(reader);
            // An untimed first write keeps its compilation out of the write figure.
            writer.Write(roots);
            sw.Restart();
            var text = writer.Write(roots);
            double write = sw.Elapsed.TotalMilliseconds;

            // The scene's path and Builder must be in place before the load runs. LoadScene is
            // called before the clock restarts, so the figure covers the single frame that
            // follows.
            host.World.Scenes.Register(0, "Big", "scenes/big.yaml");
            host.World.Scenes.Builder = info => reader.ReadScene(info.Path!);
            host.World.Scenes.LoadScene(0);
            sw.Restart();
            host.Frames(1);
            double live = sw.Elapsed.TotalMilliseconds;

            var bytes = new FileInfo(Path.Combine(content, "scenes", "big.yaml")).Length;
            Console.WriteLine($"scene file: {count} objects, {bytes / 1024.0:F0} KB, {text.Split('\n').Length} lines written back");
            Console.WriteLine(F($"read cold (first, with JIT): {cold:F1} ms"));
            Console.WriteLine(F($"read warm: median {warm[warm.Count / 2]:F2} ms, best {warm[0]:F2} ms, worst {warm[^1]:F2} ms (target < 100 ms)"));
            Console.WriteLine(F($"write warm: {write:F2} ms"));
            Console.WriteLine(F($"LoadScene through the world (read + activate + first frame): {live:F2} ms"));
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied, so
    /// decimals print with a point on any machine.
    /// </summary>
    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Counts the object itself plus all its descendants; 50 rooms with 9 props each give 500.
    /// </summary>
    static int Count(GameObject g) => 1 + g.transform.Children.Sum(c => Count(c.gameObject));

    /// <summary>A content folder with one picture, one template and a scene of rooms full of props.</summary>
    static string Generate(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "art"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        File.WriteAllText(Path.Combine(root, "art", "prop.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"200\" height=\"150\"><rect width=\"200\" height=\"150\"/></svg>");
        File.WriteAllText(Path.Combine(root, "templates", "Spark.yaml"), "objects:\n  - name: Spark\n    components:\n      - BenchProp: {weight: 2}\n");
        var s = new StringBuilder("objects:\n");
        // Numbers must use a decimal point: under a comma culture, 19.2 in a position list would
        // become 19,2 and read as two entries.
        var inv = CultureInfo.InvariantCulture;
        for (int g = 0; g < Groups; g++)
        {
            s.Append(inv, $"  - id: room{g}\n    name: Room{g}\n    tag: Room\n    transform: {{position: [{g * 19.2f}, 0]}}\n");
            s.Append(inv, $"    components:\n      - BenchRoom:\n          title: \"Room {g}\"\n          props: [");
            // Writes the ids of props that are defined further down, so the reader has to handle
            // forward references.
            for (int p = 0; p < PerGroup; p++) s.Append(inv, $"{(p > 0 ? ", " : "")}r{g}p{p}");
            s.Append("]\n    children:\n");
            for (int p = 0; p < PerGroup; p++)
            {
                s.Append(inv, $"      - id: r{g}p{p}\n        name: Prop{p}\n        layer: 8\n");
                s.Append(inv, $"        transform: {{position: [{p * 1.5f - 6}, {p % 3 - 1.25f}, 0.5], rotation: {p * 10}, scale: [1.1, 1.1]}}\n");
                s.Append("        components:\n");
                // The tint needs exactly two hex digits from p * 20: p = 8 gives A0, but p = 13
                // would give 104, so PerGroup must not exceed 13. The enum is written by name, p =
                // 4 giving Draggable.
                s.Append(inv, $"          - BenchProp:\n              picture: art/prop.svg\n              tint: \"#FF{p * 20:X2}40\"\n              weight: {p * 0.25f}\n              kind: {(PropKind)(p % 3)}\n");
                // Partners form a ring within the room: prop 8 wraps round to prop 0, so every
                // reference has a target.
                s.Append(inv, $"              drop: [{p}, {p + 1}]\n              home: /Room{g}\n              partner: r{g}p{(p + 1) % PerGroup}#BenchProp\n              spark: Spark.yaml\n");
                s.Append(inv, $"              onTap:\n                - {{target: room{g}, component: BenchRoom, operation: Tapped, argument: {p}}}\n");
            }
        }
        File.WriteAllText(Path.Combine(root, "scenes", "big.yaml"), s.ToString());
        return root;
    }
}

public enum PropKind { Still, Draggable, Tappable }

/// <summary>
/// Generate writes this class name and its field names as YAML keys, so renaming one here means
/// changing the text there. Together the fields exercise pictures, colours, enums, vectors, object
/// and component references, templates and bindings.
/// </summary>
public class BenchProp : Behaviour
{
    public Sprite? picture;
    public Color tint = Color.white;
    public float weight = 1;
    public PropKind kind;
    public Vector2 drop;
    public GameObject? home;
    public BenchProp? partner;
    public GameObject? spark;
    public BindingList onTap = new();
}

public class BenchRoom : Behaviour
{
    public string title = "";
    public List<GameObject> props = new();
    public int taps;
    /// <summary>
    /// Named as a string by each prop's onTap entry, whose argument is the prop's index.
    /// </summary>
    public void Tapped(int which) => taps += which;
}
