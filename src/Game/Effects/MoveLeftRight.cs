/*
 * Drives an object along local x between `Left_X_Pos` and `Right_X_Pos` while `isStart` is set.
 * `randomclik` steps through the tap actions, and `Update` does the moving and turning. Direction
 * is held twice, in the `left`/`right` pair and in the sign of the x scale (positive drives left),
 * and the two must change together.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A vehicle that drives between two turning points once started: tyres turning, smoke and engine sound while it
/// drives. Taps go start, faster for a while, turn round, stop. The horn toggles and stops by itself after 5 s.
/// </summary>
public class MoveLeftRight : Behaviour
{
    public float Left_X_Pos, Right_X_Pos;
    /// <summary>
    /// Signed x scale that the turning code negates and writes back, so it must start equal to the
    /// object's own x scale.
    /// </summary>
    public float tempScale;
    public float MovingSpeed = 300;
    public GameObject? tyre1, tyre2;
    public ParticleSystem? Smoke;
    public bool left = true, right;
    public bool isStart;
    public float _clickedSpeed;
    public AudioSource? carHorn;
    public int count;
    public bool clicked, playhorn;

    public static MoveLeftRight? instance;

    public const string SelectionScene = "2.Selection";

    protected override void OnEnable() => instance = this;

    protected override void Start()
    {
        instance = this;
        if (World.Current.Scenes.GetActiveScene().name == SelectionScene) StartCar();
        _clickedSpeed = MovingSpeed;
    }

    public void StartCar()
    {
        // Toggled before the smoke check, so a vehicle without smoke still drives, only without
        // engine sound, whose source sits on the smoke object.
        isStart = !isStart;
        if (Smoke == null) return;
        var engine = Smoke.GetComponent<AudioSource>();
        if (isStart) { Smoke.Play(); engine?.Play(); }
        else { Smoke.Stop(); engine?.Stop(); }
    }

    protected override void Update()
    {
        if (!isStart) return;
        Turn(tyre1);
        Turn(tyre2);
        var t = transform;
        float step = MovingSpeed * Time.deltaTime;
        if (left)
        {
            // At the left limit the flags and scale flip, and the `right` block below then moves
            // it back in the same frame.
            if (t.localScale.X > 0 && t.localPosition.X > Left_X_Pos) t.localPosition -= new Vector3(step, 0, 0);
            else { left = false; right = true; Flip(); }
        }
        if (right)
        {
            if (t.localScale.X < 0 && t.localPosition.X < Right_X_Pos) t.localPosition += new Vector3(step, 0, 0);
            else { left = true; right = false; Flip(); }
        }
    }

    static void Turn(GameObject? tyre)
    {
        if (tyre == null) return;
        var e = tyre.transform.localEulerAngles;
        tyre.transform.localEulerAngles = new Vector3(e.X, e.Y, e.Z + 5);
    }

    void Flip()
    {
        tempScale = -tempScale;
        var s = transform.localScale;
        transform.localScale = new Vector3(tempScale, s.Y, s.Z);
    }

    public void randomclik()
    {
        clicked = true;
        count++;
        switch (count)
        {
            case 1: StartCar(); break;
            case 2: AquraimClicked(); break;
            case 3: ChangeDirection(); break;
            case 4: count = 0; StartCar(); clicked = false; break;
        }
    }

    public void AquraimClicked()
    {
        SoundManager.Instance?.playParticleSound();
        // Added to the stored base speed, not the current one, so repeats don't stack: 300 gives
        // 400, or 500 for "cycle". Cancelling first restarts the 5 s.
        MovingSpeed = _clickedSpeed + (name == "cycle" ? 200 : 100);
        CancelInvoke(nameof(SetDefaultValue));
        Invoke(nameof(SetDefaultValue), 5);
    }

    public void SetDefaultValue() => MovingSpeed = _clickedSpeed;

    public void ChangeDirection()
    {
        (left, right) = (right, left);
        tempScale = -tempScale;
        var s = transform.localScale;
        transform.localScale = new Vector3(tempScale, s.Y, 0);
    }

    public void PlayCarHorn()
    {
        playhorn = !playhorn;
        if (playhorn)
        {
            carHorn?.Play();
            Invoke(nameof(PlayCarHorn), 5);
        }
        else
        {
            // The timed stop is this same toggle; without cancelling it, a horn stopped by hand
            // would sound again when the 5 s ran out.
            CancelInvoke(nameof(PlayCarHorn));
            carHorn?.Stop();
        }
    }

    public void PlayCrabSound()
    {
        playhorn = !playhorn;
        if (playhorn) carHorn?.Play();
        else carHorn?.Stop();
    }
}
