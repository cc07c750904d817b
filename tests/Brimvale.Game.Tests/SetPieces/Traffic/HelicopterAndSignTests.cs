/*
 * Checks two moving props: a helicopter rotor that turns by a fixed angle each frame, and a sign
 * whose board follows the main camera. Both are judged after ticks, as the turning happens in the
 * frame update: the rotor by comparing its rotation before and after five frames, the board by
 * AssertFaces.
 */
using System.Numerics;
using Corvask.Brimvale.Traffic;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace Corvask.Brimvale.Tests.SetPieces.Traffic;

/// <summary>A helicopter's rotor turns by its angles every frame whatever the frame's length; a facing sign keeps its board turned to the camera.</summary>
public class HelicopterAndSignTests
{
    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 120.0)]
    public void A_rotor_turns_by_its_angles_once_per_frame_so_its_rate_follows_the_frame_rate(double frame)
    {
        using var world = TrafficWorld.New();
        var rotor = new GameObject("Rotor").AddComponent<Helicopter>();
        rotor.euler = new Vector3(0f, 14f, 0f);
        // Ticks go through the level because PropWorld.Tick always uses its own frame length.
        world.Level.Tick(1, frame);
        var before = rotor.Transform.Rotation;

        world.Level.Tick(5, frame);

        // Taking out the starting rotation leaves only the turn of the five frames: 5 × 14 = 70
        // degrees, the same for both frame lengths.
        var turned = Quaternion.Inverse(before) * rotor.Transform.Rotation;
        var expected = Rotation.Euler(0f, 70f, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.9999f, $"turned {Rotation.ToEuler(turned)}");
    }

    [Fact]
    public void A_facing_signs_board_turns_to_the_main_camera_and_follows_it_when_it_moves()
    {
        using var world = TrafficWorld.New();
        // The tag is what makes this the main camera that the board looks for.
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 3f, 0f);
        var sign = world.Runtime.Templates.Instantiate(TrafficTemplates.FacingSign("anchor"), new Vector3(6f, 0f, 20f), Quaternion.Identity);
        var board = sign.Transform.Find("Board")!;
        world.Tick();

        AssertFaces(board, eye.Transform.Position);
        // The post stays upright.
        Assert.Equal(Quaternion.Identity, sign.Transform.Rotation);

        eye.Transform.Position = new Vector3(-15f, 8f, 30f);
        world.Tick();
        AssertFaces(board, eye.Transform.Position);
    }

    private static void AssertFaces(Transform board, Vector3 eye)
    {
        var towards = Vector3.Normalize(eye - board.Position);
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them; 0.999 allows about 2.6 degrees.
        Assert.True(Vector3.Dot(board.Forward, towards) > 0.999f, $"board faces {board.Forward}, the camera lies {towards}");
    }
}
