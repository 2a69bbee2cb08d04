using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Rendering;

/// <summary>A vertex with a four-part position: w carries the perspective of a projected quad to the GPU.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct ProjectedVertex : IVertexType
{
    public Vector4 Position;
    public Color Color;
    public Vector2 TextureCoordinate;

    public static readonly VertexDeclaration Declaration = new(
        new VertexElement(0, VertexElementFormat.Vector4, VertexElementUsage.Position, 0),
        new VertexElement(16, VertexElementFormat.Color, VertexElementUsage.Color, 0),
        new VertexElement(20, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

    readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
}

/// <summary>How triangles meet what is below: over it (premultiplied alpha), added to it, or replacing it.</summary>
public enum BlendKind { Alpha, Additive, Opaque }

/// <summary>Counts of one drawn frame.</summary>
public struct FrameStats
{
    public int DrawCalls, TextureSwitches, Triangles, Items;
    /// <summary>Pixels drawn again (the whole picture on a full redraw) and in how many rectangles.</summary>
    public long Pixels;
    public int Rects;
}

/// <summary>
/// Collects triangles in painter's order and sends them in as few draw calls as the order allows: a call ends only
/// when the texture or the blend changes (or the buffer is full). Colours are premultiplied by alpha, as our bitmaps are.
/// </summary>
public sealed class TriangleBatch : IDisposable
{
    const int MaxVertices = 16384;

    static readonly BlendState PremultipliedAdditive = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.One,
    };

    static readonly RasterizerState Scissored = new() { Name = "CullNoneScissor", CullMode = CullMode.None, ScissorTestEnable = true };

    readonly GraphicsDevice device;
    readonly BasicEffect effect;
    readonly ProjectedVertex[] vertices = new ProjectedVertex[MaxVertices];
    readonly int[] indices = new int[MaxVertices * 3];
    int vertexCount, indexCount;
    Texture2D? texture, lastDrawnTexture;
    BlendKind blend;
    int width, height;

    public FrameStats Stats;

    /// <summary>When set, only these pixels of the target are drawn (the rest keeps what it had).</summary>
    public Rectangle? Scissor
    {
        get => scissor;
        set
        {
            if (value == scissor) return;
            Flush();
            scissor = value;
        }
    }
    Rectangle? scissor;

    public TriangleBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Starts drawing into the current render target of the given size in pixels.</summary>
    public void Begin(int targetWidth, int targetHeight)
    {
        width = targetWidth;
        height = targetHeight;
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1);
        texture = null;
        lastDrawnTexture = null;
        vertexCount = indexCount = 0;
    }

    /// <summary>Makes room for a polygon of <paramref name="count"/> vertices drawn with this texture and blend; returns the first vertex index.</summary>
    public int Reserve(Texture2D tex, BlendKind kind, int count)
    {
        if (tex != texture || kind != blend || vertexCount + count > MaxVertices) Flush();
        texture = tex;
        blend = kind;
        int first = vertexCount;
        vertexCount += count;
        return first;
    }

    public ref ProjectedVertex Vertex(int index) => ref vertices[index];

    public void Triangle(int a, int b, int c)
    {
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    /// <summary>A convex polygon as a fan of triangles.</summary>
    public void Fan(int first, int count)
    {
        for (int i = 1; i + 1 < count; i++) Triangle(first, first + i, first + i + 1);
    }

    /// <summary>An axis-aligned rectangle in target pixels showing a part of a texture (texture coordinates may run outside 0..1: they clamp).</summary>
    public void Rect(Texture2D tex, BlendKind kind, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        int i = Reserve(tex, kind, 4);
        vertices[i] = new ProjectedVertex { Position = new Vector4(x0, y0, 0, 1), Color = color, TextureCoordinate = new Vector2(u0, v0) };
        vertices[i + 1] = new ProjectedVertex { Position = new Vector4(x1, y0, 0, 1), Color = color, TextureCoordinate = new Vector2(u1, v0) };
        vertices[i + 2] = new ProjectedVertex { Position = new Vector4(x1, y1, 0, 1), Color = color, TextureCoordinate = new Vector2(u1, v1) };
        vertices[i + 3] = new ProjectedVertex { Position = new Vector4(x0, y1, 0, 1), Color = color, TextureCoordinate = new Vector2(u0, v1) };
        Fan(i, 4);
    }

    /// <summary>A convex polygon of ready vertices (a fan), drawn with this texture and blend.</summary>
    public void Polygon(Texture2D tex, BlendKind kind, ReadOnlySpan<ProjectedVertex> polygon)
    {
        int first = Reserve(tex, kind, polygon.Length);
        polygon.CopyTo(vertices.AsSpan(first));
        Fan(first, polygon.Length);
    }

    public void Flush()
    {
        if (indexCount == 0 || texture == null) { vertexCount = indexCount = 0; return; }
        device.BlendState = blend switch { BlendKind.Additive => PremultipliedAdditive, BlendKind.Opaque => BlendState.Opaque, _ => BlendState.AlphaBlend };
        device.DepthStencilState = DepthStencilState.None;
        if (scissor is { } clip)
        {
            device.RasterizerState = Scissored;
            device.ScissorRectangle = clip;
        }
        else device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3, ProjectedVertex.Declaration);
        Stats.DrawCalls++;
        Stats.Triangles += indexCount / 3;
        if (texture != lastDrawnTexture) Stats.TextureSwitches++;
        lastDrawnTexture = texture;
        vertexCount = indexCount = 0;
    }

    public void Dispose() => effect.Dispose();
}
