using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Desktop.Rendering;

/// <summary>
/// One frame's GPU work kept item by item: the polygons each item sends (texture, blend, finished vertices), a hash of
/// them and the pixels they can touch. Kept so that any part of the picture can be drawn again, and so that two
/// frames can be compared without knowing what an item is: whatever changes what reaches the GPU changes the hash.
/// </summary>
public sealed class RecordedFrame
{
    /// <summary>One convex polygon (a fan of its vertices).</summary>
    public struct Command
    {
        public Texture2D Texture;
        public BlendKind Blend;
        public int First, Count;
    }

    public struct Entry
    {
        public int FirstCommand, CommandCount;
        public ulong Hash;
        public PixelRect Bounds;
        /// <summary>A camera's clear: the whole picture in one colour.</summary>
        public XnaColor? Clear;
        /// <summary>What drew it (for telling what makes frames costly).</summary>
        public string? Name;
    }

    ProjectedVertex[] vertices = new ProjectedVertex[4096];
    Command[] commands = new Command[1024];
    Entry[] entries = new Entry[1024];
    int vertexCount, commandCount, entryCount;
    readonly List<(int EntryEnd, float Radius)> blurs = new();

    // the entry being recorded
    ulong hash;
    float minX, minY, maxX, maxY;
    int entryFirstCommand;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int EntryCount => entryCount;
    public ref readonly Entry EntryAt(int i) => ref entries[i];
    public ref readonly Command CommandAt(int i) => ref commands[i];
    public ReadOnlySpan<ProjectedVertex> Vertices(in Command c) => vertices.AsSpan(c.First, c.Count);
    /// <summary>Blurs in drawing order: everything in the entries before <c>EntryEnd</c> is blurred by the radius in pixels.</summary>
    public IReadOnlyList<(int EntryEnd, float Radius)> Blurs => blurs;

    public void Begin(int width, int height)
    {
        Width = width;
        Height = height;
        vertexCount = commandCount = entryCount = 0;
        blurs.Clear();
    }

    string? entryName;

    public void BeginEntry(string? name = null)
    {
        entryName = name;
        hash = Seed;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        entryFirstCommand = commandCount;
    }

    /// <summary>Mixes in what the vertices do not show (the version of pixels uploaded into the same texture again).</summary>
    public void Salt(long value) => hash = Mix(hash, (ulong)value);

    /// <summary>A convex polygon in target pixels with its texture coordinates in screen-linear form.</summary>
    public void Add(Texture2D texture, BlendKind blend, ReadOnlySpan<ScreenVertex> polygon, XnaColor color)
    {
        int n = polygon.Length;
        if (vertexCount + n > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + n));
        var dst = vertices.AsSpan(vertexCount, n);
        for (int i = 0; i < n; i++)
        {
            var s = polygon[i];
            float w = 1 / s.Q;
            dst[i] = new ProjectedVertex
            {
                Position = new Microsoft.Xna.Framework.Vector4(s.X * w, s.Y * w, 0, w),
                Color = color,
                TextureCoordinate = new Microsoft.Xna.Framework.Vector2(s.S, s.T),
            };
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
        }
        hash = Mix(hash, TextureId(texture));
        hash = Mix(hash, (ulong)blend);
        foreach (var word in MemoryMarshal.Cast<ProjectedVertex, uint>(dst)) hash = Mix(hash, word);
        if (commandCount == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[commandCount++] = new Command { Texture = texture, Blend = blend, First = vertexCount, Count = n };
        vertexCount += n;
    }

    public void EndEntry()
    {
        if (commandCount == entryFirstCommand) return; // nothing reached the GPU
        Push(new Entry
        {
            FirstCommand = entryFirstCommand, CommandCount = commandCount - entryFirstCommand, Hash = hash,
            Bounds = PixelRect.Around(minX, minY, maxX, maxY), Name = entryName,
        });
    }

    public void AddClear(XnaColor color) =>
        Push(new Entry { FirstCommand = commandCount, Hash = Mix(Mix(Seed, 0xC1EA), color.PackedValue), Bounds = new(0, 0, Width, Height), Clear = color, Name = "camera clear" });

    /// <summary>Everything recorded so far is blurred by the radius (pixels).</summary>
    public void AddBlur(float radius) => blurs.Add((entryCount, radius));

    void Push(in Entry e)
    {
        if (entryCount == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[entryCount++] = e;
    }

    /// <summary>The marks of the entries in [from, to) for comparing with another frame.</summary>
    public void Marks(int from, int to, List<ItemMark> into)
    {
        into.Clear();
        for (int i = from; i < to; i++) into.Add(new ItemMark(entries[i].Hash, entries[i].Bounds));
    }

    /// <summary>One hash of the entries in [from, to) and the blurs among them.</summary>
    public ulong HashOf(int from, int to)
    {
        ulong h = Mix(Seed, (ulong)(uint)Width << 32 | (uint)Height);
        for (int i = from; i < to; i++) h = Mix(h, entries[i].Hash);
        foreach (var (end, radius) in blurs)
            if (end > from && end <= to) h = Mix(Mix(h, (ulong)end), BitConverter.SingleToUInt32Bits(radius));
        return h;
    }

    const ulong Seed = 0x9E3779B97F4A7C15;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static ulong Mix(ulong h, ulong v) => BitOperations.RotateLeft(h ^ (v * 0xC2B2AE3D27D4EB4FUL), 31) * 0x9E3779B97F4A7C15UL;

    // Textures are told apart by a number never given twice: a texture let go and a new one made at the same
    // address must not look the same.
    static readonly ConditionalWeakTable<Texture2D, StrongBox<ulong>> ids = new();
    static ulong nextId;
    Texture2D? lastTexture;
    ulong lastId;

    ulong TextureId(Texture2D texture)
    {
        if (texture == lastTexture) return lastId;
        lastTexture = texture;
        return lastId = ids.GetValue(texture, _ => new StrongBox<ulong>(Interlocked.Increment(ref nextId))).Value;
    }
}
