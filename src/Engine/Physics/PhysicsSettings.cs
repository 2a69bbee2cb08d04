/*
 * Turns the YAML physics settings into gravity, 32 layer names and a bit matrix of the layers that
 * collide. Load reads the file and hands its text to Parse, which starts from a default instance
 * and overwrites only what the text names. Number and Layer check each value before it is stored,
 * and bad input ends in a PhysicsSettingsException with the source and, for parse errors, the
 * line. PhysicsWorld.Apply later copies the result into the running simulation.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>A settings file that cannot be used, with where and why.</summary>
public sealed class PhysicsSettingsException : Exception
{
    public PhysicsSettingsException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>
/// Gravity, layer names and the layer collision matrix, kept in the content settings (settings/physics.yaml):
/// <code>
/// gravity: [0, -9.81]
/// layers: { 8: LooseItems, 9: Held, 10: Caught }
/// ignore:            # pairs of layers that pass through each other (neither contacts nor triggers)
///   - [8, 9]
/// </code>
/// Every pair not listed collides.
/// </summary>
public sealed class PhysicsSettings
{
    /// <summary>
    /// Shared by every instance and by LayerMask's fallback, so each instance clones it; renaming a
    /// layer in place here would rename it everywhere.
    /// </summary>
    internal static readonly string[] DefaultLayerNames = MakeDefaultNames();

    public Vector2 gravity = new(0, -9.81f);
    public readonly string[] layerNames = (string[])DefaultLayerNames.Clone();
    /// <summary>
    /// One word per layer: bit b of matrix[a] is set while a and b collide, so 32 full words let
    /// everything collide.
    /// </summary>
    internal readonly uint[] matrix = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    static string[] MakeDefaultNames()
    {
        // Unused slots hold "" rather than null, and LayerMask.NameToLayer refuses to match an
        // empty name.
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default"; n[1] = "TransparentFX"; n[2] = "Ignore Raycast"; n[4] = "Water"; n[5] = "UI";
        n[8] = "LooseItems"; n[9] = "Held"; n[10] = "Caught";
        return n;
    }

    /// <summary>
    /// The &amp; 31 wraps a layer outside 0 to 31 instead of throwing: 40 is read as layer 8.
    /// </summary>
    public bool Collides(int a, int b) => (matrix[a & 31] & (1u << (b & 31))) != 0;

    public void Ignore(int a, int b, bool ignore = true)
    {
        if (a < 0 || a > 31 || b < 0 || b > 31) throw new ArgumentOutOfRangeException(nameof(a), "physics layers are 0 to 31");
        // Both rows change together to keep the matrix symmetric. Ignore(8, 9) clears bit 9 of row
        // 8 and bit 8 of row 9, so either argument order gives the same answer.
        if (ignore) { matrix[a] &= ~(1u << b); matrix[b] &= ~(1u << a); }
        else { matrix[a] |= 1u << b; matrix[b] |= 1u << a; }
    }

    /// <summary>Reads the settings file; a missing file means the defaults (everything collides).</summary>
    public static PhysicsSettings Load(string path)
    {
        if (!File.Exists(path)) return new PhysicsSettings();
        string text;
        // The file can vanish or be locked after the check above, so the read can still fail.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PhysicsSettingsException($"{path}: cannot be read: {e.Message}", e);
        }
        return Parse(text, path);
    }

    public static PhysicsSettings Parse(string text, string source = "physics settings")
    {
        var s = new PhysicsSettings();
        var yaml = new YamlStream();
        try { yaml.Load(new StringReader(text)); }
        catch (YamlDotNet.Core.YamlException e)
        {
            throw new PhysicsSettingsException($"{source}:{e.Start.Line}: not valid YAML: {e.Message}", e);
        }
        // An empty text keeps the defaults.
        if (yaml.Documents.Count == 0 || yaml.Documents[0].RootNode is YamlScalarNode { Value: null or "" }) return s;
        if (yaml.Documents[0].RootNode is not YamlMappingNode root) throw Fail(source, yaml.Documents[0].RootNode, "expected keys gravity, layers and ignore");

        foreach (var (keyNode, value) in root.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value;
            switch (key)
            {
                case "gravity":
                    // Unlike layers and ignore, a gravity key with nothing after it is an error.
                    if (value is not YamlSequenceNode g || g.Children.Count != 2) throw Fail(source, value, "gravity must be [x, y]");
                    s.gravity = new Vector2(Number(source, g.Children[0]), Number(source, g.Children[1]));
                    break;
                case "layers":
                    // A key with nothing after it parses as an empty scalar, so a heading without
                    // entries is accepted.
                    if (value is YamlScalarNode { Value: null or "" }) break;
                    if (value is not YamlMappingNode layers) throw Fail(source, value, "layers must map layer numbers to names");
                    foreach (var (ln, name) in layers.Children)
                    {
                        int l = Layer(source, ln);
                        if (name is not YamlScalarNode { Value: { Length: > 0 } nm }) throw Fail(source, name, $"layer {l} needs a name");
                        s.layerNames[l] = nm;
                    }
                    break;
                case "ignore":
                    if (value is YamlScalarNode { Value: null or "" }) break;
                    if (value is not YamlSequenceNode rows) throw Fail(source, value, "ignore must be a list of [layer, layer] pairs");
                    foreach (var row in rows.Children)
                    {
                        if (row is not YamlSequenceNode pair || pair.Children.Count != 2) throw Fail(source, row, "each ignore entry must be [layer, layer]");
                        // Layer has already checked the range, so Ignore cannot throw here and
                        // errors keep their line number.
                        s.Ignore(Layer(source, pair.Children[0]), Layer(source, pair.Children[1]));
                    }
                    break;
                default:
                    // A misspelt key is reported at its own line instead of being silently
                    // dropped; a key that is not a scalar lands here too.
                    throw Fail(source, keyNode, $"unknown setting '{key}' (expected gravity, layers, ignore)");
            }
        }
        return s;
    }

    /// <summary>
    /// Returned rather than thrown, so callers write throw and the compiler knows that the pattern
    /// variables are set afterwards.
    /// </summary>
    static PhysicsSettingsException Fail(string source, YamlNode node, string why) => new($"{source}:{node.Start.Line}: {why}");

    static float Number(string source, YamlNode node)
    {
        // The invariant culture reads -9.81 alike on every machine, and IsFinite refuses NaN and
        // infinities.
        if (node is YamlScalarNode { Value: { } v } && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        throw Fail(source, node, "expected a number");
    }

    static int Layer(string source, YamlNode node)
    {
        // A sign is allowed but a fraction is not: 8 passes, while -1, 32 and 8.0 are refused.
        if (node is YamlScalarNode { Value: { } v } && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) && l >= 0 && l <= 31) return l;
        throw Fail(source, node, "expected a layer number from 0 to 31");
    }
}
