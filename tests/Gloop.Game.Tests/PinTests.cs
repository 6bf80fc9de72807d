/*
 * Drives pins and walls with simulated touches in a started game and checks where they end up
 * after a set number of frames or seconds. The constructor goes to the Lobby and then adds a small
 * level that is neither won nor lost, so play continues while a test runs. Pin builds a pin with
 * its path, and the tests either tap through the dispatcher or call OnClick themselves and then
 * hold the pointer. Positions and angles are mostly compared within a range, because movement
 * advances frame by frame.
 */
using Gloop.Game.Level;

namespace Gloop.Game.Tests;

/// <summary>The pin dispatcher, the slide pin's path and the wall's turn, on small fixtures in the running game.</summary>
public class PinTests : IDisposable
{
    readonly GameRun run = new GameRun().Start();
    public PinTests()
    {
        Assert.True(run.RunUntilScene("Lobby"));
        // A level that goes on: one holder short of liquid and a body with liquid left.
        var body = new GameObject("body");
        var emitter = new GameObject("emitter");
        emitter.transform.SetParent(body.transform);
        new GameObject("drop").transform.SetParent(emitter.transform);
        var level = new GameObject("level").AddComponent<LevelManager>();
        level._water_Holder.Add(new GameObject("holder").AddComponent<Water_holder>());
        // The manager is added last, when the body already has the emitter and its drop beneath
        // it.
        level._waterManager.Add(body.AddComponent<WaterManager>());
    }
    public void Dispose() => run.Dispose();

    /// <summary>
    /// The object stays inactive until the path is filled in, so the pin cannot start with an empty
    /// one.
    /// </summary>
    static T Pin<T>(Vector2 at, params Vector3[] path) where T : Pull_trigger_base, new()
    {
        var go = new GameObject("pin");
        go.SetActive(false);
        go.transform.position = new Vector3(at, 0);
        go.AddComponent<PathCreator>()._List_Points = path.ToList();
        var pin = go.AddComponent<T>();
        go.SetActive(true);
        return pin;
    }

    void TapAt(Vector2 world) => run.Host.Tap(run.Host.ScreenPointOf(new Vector3(world, 0)));

    [Theory]
    [InlineData(1.0f, 2.5f, 0)]    // the nearer pin
    [InlineData(3.5f, 4.0f, -1)]   // none within 3 units
    [InlineData(3.0f, 4.0f, 0)]    // exactly 3 units still taps
    [InlineData(2.0f, 2.0f, 0)]    // a tie goes to the earlier pin
    public void A_touch_taps_the_nearest_pin_within_3_units(float first, float second, int tapped)
    {
        // The first pin stands to the left of the touch and the second to the right. Both path
        // points are the same, so a tapped pin changes IsClose without moving and the distances
        // stay as given.
        var a = Pin<Pull_trigger_point>(new Vector2(-first, 0), Vector3.Zero, Vector3.Zero);
        var b = Pin<Pull_trigger_point>(new Vector2(second, 0), Vector3.Zero, Vector3.Zero);
        // Created after the pins, so that they exist when the dispatcher starts.
        new GameObject("dispatcher").AddComponent<Pull_trigger_manager>();
        run.Host.RunFrames(2);
        TapAt(Vector2.Zero);
        var swapped = new[] { a.IsClose, b.IsClose };
        // IsClose begins false and a tap flips it, so it marks the tapped pin. With -1 both must
        // still be false.
        Assert.Equal(new[] { tapped == 0, tapped == 1 }, swapped);
    }

    [Fact]
    public void A_point_pin_glides_to_its_open_point_and_a_second_tap_sends_it_back()
    {
        var pin = Pin<Pull_trigger_point>(Vector2.Zero, Vector3.Zero, new Vector3(3, 0, 0));
        // Starts the pin as closed, so the first tap opens it towards x = 3 and the second closes
        // it again.
        pin.IsClose = true;
        run.Host.RunFrames(1);
        pin.OnClick();
        run.Host.RunSeconds(0.5f);
        // The glide may still be closing the last bit of distance after half a second, hence the
        // 0.15 of slack.
        Assert.InRange(pin.transform.position.X, 2.85f, 3f);
        pin.OnClick();
        run.Host.RunSeconds(0.5f);
        Assert.InRange(pin.transform.position.X, 0f, 0.15f);
    }

    [Fact]
    public void A_slide_pin_follows_its_path_to_the_far_point_and_reverses_at_once_mid_segment()
    {
        var cam = Camera.main;
        var pin = Pin<Pull_trigger_slide>(Vector2.Zero, Vector3.Zero, new Vector3(2, 0, 0), new Vector3(4, 0, 0));
        // A kinematic body is not pulled by gravity, so the pin moves only along its path.
        pin.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        pin.Speed = 300;
        run.Host.RunFrames(1);
        pin.OnClick();
        run.Host.PointerDown(run.Host.ScreenPointOf(new Vector3(0.1f, 0, 0)));
        run.Host.PointerMove(run.Host.ScreenPointOf(new Vector3(0.3f, 0, 0)));   // within 0.5 of the start: no move
        run.Host.RunSeconds(0.3f);
        Assert.InRange(pin.transform.position.X, -0.01f, 0.01f);

        run.Host.PointerMove(run.Host.ScreenPointOf(new Vector3(6, 0, 0)));
        run.Host.RunSeconds(2f);
        // The pin may stop a little short of x = 4. Index 2 is the last of the three path points.
        Assert.InRange(pin.transform.position.X, 3.7f, 4.01f);
        Assert.Equal(2, pin.Target_index);

        run.Host.PointerMove(run.Host.ScreenPointOf(new Vector3(-3, 0, 0)));
        // Six frames are few enough to catch the pin between x = 2 and 3.7, which shows that it
        // turned round within the segment.
        run.Host.RunFrames(6);
        float mid = pin.transform.position.X;
        Assert.True(mid < 3.7f && mid > 2f, $"heading back along the last segment, at {mid}");
        Assert.Equal(-1, pin.wayMoving);
        run.Host.RunSeconds(2f);
        Assert.InRange(pin.transform.position.X, -0.01f, 0.25f);
        run.Host.PointerUp(run.Host.ScreenPointOf(new Vector3(-3, 0, 0)));
        run.Host.RunFrames(2);
        Assert.False(pin.IsSlide);
        Assert.Equal(Vector2.Zero, pin.GetComponent<Rigidbody2D>().velocity);
    }

    [Theory]
    [InlineData(1, 1, 45f)]
    [InlineData(-1, 1, 135f)]
    [InlineData(1, -1, 315f)]      // down and to the right: above 180
    [InlineData(-1, -1, -135f)]    // down and to the left: negative
    public void A_slide_pin_turns_along_its_segment(float dx, float dy, float angle)
    {
        // The segment ends at 3 times the direction and the pointer goes to 4 times, past the end,
        // so the pin is drawn along the whole segment.
        var pin = Pin<Pull_trigger_slide>(Vector2.Zero, Vector3.Zero, new Vector3(dx * 3, dy * 3, 0));
        pin.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        run.Host.RunFrames(1);
        pin.OnClick();
        run.Host.PointerDown(run.Host.ScreenPointOf(new Vector3(dx * 4, dy * 4, 0)));
        run.Host.RunFrames(2);
        // The angle the pin turns to, signed as it is worked out: -135 is not 225.
        Assert.Equal(angle, pin.SegmentAngle(0, 1), 0.01f);
        // The transform keeps a rotation, not the angle's sign: it must face the same way.
        float z = pin.transform.eulerAngles.Z;
        // Wraps the difference into -180 up to 180. For z = 225 and angle = -135 the raw
        // difference is 360, which becomes 540 % 360 - 180 = 0. Adding 540 keeps the dividend
        // positive, because % keeps the sign in C#.
        float diff = ((z - angle) % 360 + 540) % 360 - 180;
        Assert.True(MathF.Abs(diff) < 0.5f, $"angle {z}, expected {angle}");
    }

    [Fact]
    public void A_wall_turns_while_held_and_stops_the_frame_after_the_release()
    {
        var go = new GameObject("wall");
        go.SetActive(false);
        var effect = go.AddComponent<RotateEffect>();
        effect._SpeedRotY = 0;
        var wall = go.AddComponent<Pull_trigget_wall>();
        wall.Speed = 60;
        go.SetActive(true);
        run.Host.RunFrames(1);
        Assert.False(effect.enabled);

        // There is no dispatcher in this fixture, so the click is delivered by hand before the
        // pointer goes down.
        wall.OnClick();
        run.Host.PointerDown(Vector2.Zero);
        run.Host.RunSeconds(1f);
        // A speed of 60 held for one second gives about 60 degrees; the range allows for a few
        // frames either way.
        Assert.InRange(effect.Rota, 57f, 61f);
        run.Host.PointerUp(Vector2.Zero);
        // The effect is still on in the first frame after the release and goes off in the second,
        // so the two frames are run and checked apart.
        run.Host.RunFrames(1);
        Assert.True(effect.enabled);
        run.Host.RunFrames(1);
        Assert.False(effect.enabled);
    }

    /// <summary>
    /// The expected angle is the start plus 60 degrees for the second held: -20 + 60 = 40 and 30 +
    /// 60 = 90.
    /// </summary>
    [Theory]
    [InlineData(-20f, false, 40f)]   // set at an angle: turns on from it
    [InlineData(30f, false, 90f)]
    [InlineData(-20f, true, 40f)]    // a restarting wall goes back to its start angle at each press
    public void A_wall_held_for_a_second_turns_from_its_start_angle(float start, bool restart, float expected)
    {
        var go = new GameObject("wall");
        go.SetActive(false);
        go.transform.eulerAngles = new Vector3(0, 0, start);
        var effect = go.AddComponent<RotateEffect>();
        effect._SpeedRotY = 0;
        // The start angle is given to both the transform and the effect before they are switched
        // on, so the two agree when the wall starts.
        effect._StartRotZ = start;
        effect.IsRestart = restart;
        var wall = go.AddComponent<Pull_trigget_wall>();
        wall.Speed = 60;
        go.SetActive(true);
        run.Host.RunFrames(1);
        Assert.True(AngleGap(go.transform.eulerAngles.Z, start) < 0.5f, $"moved before the press: {go.transform.eulerAngles.Z}");

        wall.OnClick();
        run.Host.PointerDown(Vector2.Zero);
        run.Host.RunSeconds(1f);
        run.Host.PointerUp(Vector2.Zero);
        run.Host.RunFrames(2);
        float z = go.transform.eulerAngles.Z;
        Assert.True(AngleGap(z, expected) < 2.5f, $"angle {z}, expected {expected}");
    }

    /// <summary>
    /// The shortest turn between two angles, from 0 to 180, so that -20 and 340 count as equal. For
    /// 350 and 10 it gives 880 % 360 - 180 = -20, so a gap of 20.
    /// </summary>
    static float AngleGap(float a, float b) => MathF.Abs(((a - b) % 360 + 540) % 360 - 180);
}
