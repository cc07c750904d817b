/*
 * Tests the physical side of a knocked-down figure in a real physics world. The ploughing test
 * drives the car into a standing or walking figure and follows the joints, the flight and the
 * car's speed frame by frame, against a run without a figure. The lying-figure tests push boxes of
 * a chosen layer into the figure and read which bodies are kinematic, meaning held. The last test
 * checks the joints before anything has moved.
 */
using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Objects;
using Corvask.Brimvale.Pedestrians;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace Corvask.Brimvale.Tests.Pedestrians;

/// <summary>A knocked-down figure falls as one jointed body and lies on the road; the car ploughs on; a lying figure flips on each entry of the player car.</summary>
public class RagdollFigureTests
{
    // How far each part's joint may open from where it sits on its parent: the solver gives a little.
    private const float JointGive = 0.1f;

    /// <summary>
    /// Returns the largest distance, in metres, between a part's pivot and the point on its parent
    /// where the rest pose puts it. A figure in one piece gives about 0 however it lies or is
    /// turned.
    /// </summary>
    private static float WorstJointGap(GameObject figure, Carried carried)
    {
        var worst = 0f;
        for (var i = 0; i < FigureLayout.PartCount; i++)
        {
            var part = (FigurePart)i;
            // A part without a parent has no joint to measure, and the carried object is left out
            // because it may come away.
            if (part == FigurePart.Carried || FigureLayout.ParentOf(part, carried) is not { } parent) continue;
            // The difference of the two rest pivots is the joint's place as seen from the parent,
            // and TransformPoint carries it into the world. A child 0.4 m above its parent at rest
            // is expected 0.4 m to the side once the parent lies on its side.
            var onParent = FigureLayout.RestPivot(part, carried) - FigureLayout.RestPivot(parent, carried);
            var expected = FigureBuilder.Part(figure, parent).Transform.TransformPoint(onParent);
            worst = MathF.Max(worst, Vector3.Distance(FigureBuilder.Part(figure, part).Transform.Position, expected));
        }
        return worst;
    }

    [Theory]
    [InlineData(12f, false, 1f)]
    [InlineData(25f, false, 1.5f)]
    [InlineData(12f, true, 1f)]
    public void The_player_car_ploughs_through_a_figure_that_flies_and_lies_on_the_road_in_one_piece(float speed, bool walking, float limbsOfGive)
    {
        // Measured first: each world is the current one while it runs.
        var alone = SpeedWithoutFigure(speed);
        using var world = new PedestrianWorld();
        var figure = world.Stickman(new Vector3(0.3f, 0f, 14f), yaw: walking ? 90f : 0f);
        // Yawed 90°, a walker goes toward −x at 2 m/s, so 0.3 s take it from x = 0.3 to about
        // −0.3, still in the car's path.
        figure.activated = walking;
        figure.moveTime = 0.3f;
        world.Tick(3);
        world.PutCar(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, speed));
        var worstGap = 0f;
        var thrown = 0f;
        // 200 frames are 4 s. At 12 m/s the car covers the 14 m in about 1.2 s, which leaves time
        // for the flight and for coming to rest.
        for (var i = 0; i < 200; i++)
        {
            world.Tick();
            worstGap = MathF.Max(worstGap, WorstJointGap(figure.GameObject, Carried.Hat));
            // Keeps the farthest point reached, measured from the figure's start at z = 14.
            thrown = MathF.Max(thrown, FigureBuilder.Part(figure.GameObject, FigurePart.Torso).Transform.Position.Z - 14f);
        }

        Assert.True(figure.Triggered, $"never hit; the car got to {world.Car.Transform.Position}");
        // Struck by something a hundred times heavier, a joint gives for a moment (about a limb's length at most) and closes again.
        var lyingGap = WorstJointGap(figure.GameObject, Carried.Hat);
        Assert.True(worstGap < limbsOfGive * FigureLayout.LimbLength, $"a joint opened by {worstGap} m (a limb is {FigureLayout.LimbLength} m)");
        Assert.True(lyingGap < JointGive, $"a joint stayed open by {lyingGap} m");
        Assert.True(thrown > 3f, $"the figure was thrown only {thrown} m");
        var torso = FigureBuilder.Part(figure.GameObject, FigurePart.Torso).Transform;
        for (var i = 0; i < FigureLayout.PartCount; i++)
        {
            var part = FigureBuilder.Part(figure.GameObject, (FigurePart)i).Transform;
            Assert.True(part.Position.Y is > -0.1f and < 0.8f, $"{part.Name} at {part.Position}");
            // The carried object may lie farther off, but the height check above still holds for
            // it.
            if ((FigurePart)i != FigurePart.Carried) Assert.True(Vector3.Distance(part.Position, torso.Position) < 1.2f, $"{part.Name} came away");
        }
        // The car is not stopped, nor tipped over.
        Assert.True(world.Car.Transform.Up.Y > 0.9f, "the car tipped");
        // Measured against the same run without a figure, so speed the car loses by rolling alone
        // is not blamed on the hit.
        Assert.True(world.Car.Rigidbody!.Velocity.Z > alone * 0.85f, $"{world.Car.Rigidbody.Velocity.Z} m/s against {alone} without the figure");
    }

    /// <summary>
    /// Start and frame count must match those of the ploughing test, or the two speeds can't be
    /// compared.
    /// </summary>
    private static float SpeedWithoutFigure(float speed)
    {
        using var world = new PedestrianWorld();
        world.PutCar(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, speed));
        world.Tick(200);
        return world.Car.Rigidbody!.Velocity.Z;
    }

    [Fact]
    public void A_lying_figure_entered_by_two_colliders_of_the_player_car_in_turn_returns_to_its_start_state()
    {
        using var world = new PedestrianWorld();
        var figure = PedestrianFigures.DeadStickman(null, 1, lying: true);
        figure.Transform.Position = PedestrianWorld.Away;
        var bodies = PedestrianWorld.Bodies(figure).ToList();
        world.Tick(3);
        var startState = bodies.Select(b => b.IsKinematic).ToList();
        // The lying figure starts held, unlike one that has just been knocked down.
        Assert.All(startState, Assert.True);

        world.Hit(figure.GameObject, world.PlayerLayer);
        Assert.All(bodies, b => Assert.False(b.IsKinematic));
        Assert.False(figure.GetComponent<Corvask.Engine.Animation.Animator>()!.Enabled);
        // The box of the first hit is still in place, so this is a further collider entering, and
        // it flips the bodies back to held.
        world.Hit(figure.GameObject, world.PlayerLayer);

        Assert.Equal(startState, bodies.Select(b => b.IsKinematic).ToList());
        // Two entries by the player's layer still count as one pedestrian hit.
        Assert.Equal(1, HazardHits.CountOf(world.Runtime, world.Level.Manager, HazardKind.Pedestrian));
    }

    [Fact]
    public void A_lying_figure_ignores_an_AI_race_car()
    {
        using var world = new PedestrianWorld();
        var figure = PedestrianFigures.DeadStickman(null, 0, lying: true);
        figure.Transform.Position = PedestrianWorld.Away;
        world.Tick(3);
        world.Hit(figure.GameObject, LevelSystem.LevelSetup.AiCarLayer);

        Assert.All(PedestrianWorld.Bodies(figure), b => Assert.True(b.IsKinematic));
    }

    [Fact]
    public void Every_joint_of_a_standing_figure_is_made_in_its_rest_pose_before_it_starts_to_move()
    {
        using var world = new PedestrianWorld();
        var figure = world.Stickman(PedestrianWorld.Away);
        world.Tick(3);

        var joints = figure.GetComponentsInChildren<Joint>().ToList();
        Assert.Equal(9, joints.Count);
        Assert.All(joints, j => Assert.True(j.IsConnected));
        // Keeps the figure light beside the car; the ploughing test relies on that difference in
        // weight.
        Assert.True(FigureBuilder.Masses.Sum() < 10f);
    }
}
