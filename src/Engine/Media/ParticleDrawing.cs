/*
 * Turns each live particle into one quad on the draw list: GetParticles supplies position, size
 * and colour already adjusted for age, and the corners are projected from the emitter's Z plane.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine;

public partial class ParticleSystem
{
    // particles draw at the emitter's place in the tree, each a small square (or soft dot) facing the camera
    void IDrawContributor.Contribute(DrawList list, Camera? camera)
    {
        if (!hasParticles) return;
        var sprite = particleSprite;
        bool additive = blend == ParticleBlend.Additive;
        float z = transform.position.Z;
        foreach (var p in GetParticles())
        {
            float h = p.size * 0.5f;
            float a = p.rotation * MathF.PI / 180f;
            // Half-width and half-height axes of the turned square; size 2 at 90 degrees gives ax
            // (0, 1) and ay (-1, 0), so the top-left corner lands at c + (-1, -1).
            var ax = new Vector2(MathF.Cos(a), MathF.Sin(a)) * h;
            var ay = new Vector2(-ax.Y, ax.X);
            var c = p.position;
            // One corner that fails to project drops the whole particle, since a quad needs all
            // four.
            if (!list.TryProject(new Vector3(c - ax + ay, z), out var tl) || !list.TryProject(new Vector3(c + ax + ay, z), out var tr)
                || !list.TryProject(new Vector3(c + ax - ay, z), out var br) || !list.TryProject(new Vector3(c - ax - ay, z), out var bl)) continue;
            var col = p.color;
            col.a *= list.Alpha;
            list.Add(new QuadItem
            {
                Source = gameObject, Corners = new Quad(tl, tr, br, bl), Color = col, Clip = list.Clip,
                Sprite = sprite, SourceRect = sprite?.rect ?? new Rect(0, 0, 1, 1), SoftDot = sprite is null, Additive = additive,
            });
        }
    }
}
