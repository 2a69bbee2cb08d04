using Engine;

namespace Game;

/// <summary>A garment's picture and its folded picture (its first child), remembered in its first frame.</summary>
public class DressController : Behaviour
{
    public Sprite? body, handUpper, handLower, upperLeftLeg, lowerLeftLeg, upperRightLeg, lowerRightLeg;
    public Image? myImage, foldImage;
    public Sprite? myImageSprite, foldImageSprite;

    protected override void Start()
    {
        myImage = GetComponent<Image>();
        foldImage = PlayUtil.Child0(gameObject)?.GetComponent<Image>();
        myImageSprite = myImage?.sprite;
        foldImageSprite = foldImage?.sprite;
    }
}
