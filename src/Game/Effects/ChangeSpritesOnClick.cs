/*
 * Each tap swaps the sprite on this object's Image, resizes it to the new picture and plays its
 * AudioSource. A non-empty `ChangeSprites` decides the order through `tempIndex`; otherwise
 * `Image1` and `Image2` alternate.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A picture that changes when tapped: through a list of pictures in turn, or between two.</summary>
public class ChangeSpritesOnClick : Behaviour
{
    public Sprite? Image1, Image2;
    public Sprite[] ChangeSprites = [];
    public Image? MyImage;
    public int counter;
    public int tempIndex;

    protected override void Start() => MyImage = GetComponent<Image>();

    public void Clicked()
    {
        MyImage ??= GetComponent<Image>();
        if (MyImage == null) return;
        MyImage.color = Color.white;
        if (ChangeSprites.Length > 0)
        {
            // `tempIndex` names the picture to show next, so three pictures give 0, 1, 2, 0; a
            // preset index past the end restarts at 0.
            if (tempIndex >= ChangeSprites.Length) tempIndex = 0;
            MyImage.sprite = ChangeSprites[tempIndex];
            MyImage.SetNativeSize();
            if (tempIndex == 0 && MyImage.gameObject.name == "book") MyImage.transform.localScale = new Vector3(0.6f, 0.6f, 0);
            GetComponent<AudioSource>()?.Play();
            tempIndex = (tempIndex + 1) % ChangeSprites.Length;
            return;
        }
        GetComponent<AudioSource>()?.Play();
        // Whatever sprite is showing, if it isn't `Image1` the tap leads to `Image1`.
        MyImage.sprite = MyImage.sprite == Image1 ? Image2 : Image1;
        MyImage.SetNativeSize();
    }

    public void EnableOrDisableImage()
    {
        SoundManager.Instance?.PlayLightBtnClicked();
        if (MyImage != null) MyImage.enabled = !MyImage.enabled;
    }

    public void FillGlass() { }
}
