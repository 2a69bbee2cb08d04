using Engine;

namespace Game;

/// <summary>
/// The bitten look of a piece of food: over the piece, the picture of its bitten edge for the number of bites taken
/// so far (read from its clip amount, 0.3 a bite), so the cut end looks bitten rather than sliced.
/// </summary>
public class BiteMarks : Behaviour
{
    /// <summary>The bite picture over the piece (same size as the piece).</summary>
    public Image? mark;
    /// <summary>The bitten edge after one bite, two bites, ...</summary>
    public Sprite[] steps = [];

    const float Bite = 0.3f;

    protected override void LateUpdate()
    {
        if (mark == null) return;
        var clip = GetComponent<SpriteEffectController>();
        int bites = clip == null ? 0 : (int)MathF.Round(clip.amount / Bite);
        bool shown = bites >= 1 && bites <= steps.Length;
        if (shown) mark.sprite = steps[bites - 1];
        mark.enabled = shown;
    }
}
