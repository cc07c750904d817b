using System.Diagnostics;
using Brimvale.Hosting;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Jitter2;

namespace Corvask.Physics.Bench;

/// <summary>
/// The physics step of a real level against bare Jitter2 with the same bodies, side by side in one run.
/// The game plays the level with the autopilot; every so often its bodies are copied as they stand into a
/// bare Jitter2 world, and both worlds then take the same fixed steps from that moment, timed in
/// alternating order: ours is our whole physics step (wheels, drag, joints, triggers and collision reports,
/// with the game's trigger and collision handlers that it calls), bare is Jitter2's own step after the same bodies' wheels are pushed by hand (<see cref="BareSuspension"/>). Neither runs
/// the game's behaviours meanwhile, so the cars coast for those steps; then the game plays on.
/// </summary>
internal static class LevelRatioRun
{
    private const int WarmSteps = 10;

    public static int Run(string level, double startSeconds, int blocks, int steps, double playSeconds)
    {
        var data = Directory.CreateTempSubdirectory("brimvale-level-bench-").FullName;
        try
        {
            var options = new LaunchOptions { Headless = true, Level = level, Scene = level, Autopilot = true, DataDir = data };
            using var session = GameSession.Open(options, Console.Error) ?? throw new InvalidOperationException("the data folder could not be opened");
            if (!session.Start(level, Console.Error)) return 2;
            var runtime = session.Runtime;
            var physics = PhysicsWorld.Of(runtime);
            Play(runtime, startSeconds);

            Console.WriteLine($"Physics step of {level} (the game's own bodies), ours against bare Jitter2 with the same bodies and wheels done by hand");
            Console.WriteLine($"the game plays {startSeconds:F0} s, then {blocks} times: {steps} steps in each world from the same state, then {playSeconds:F0} s more of play");
            var ours = new double[blocks];
            var bare = new double[blocks];
            var oursBytes = new double[blocks];
            (int Bodies, int Shapes, int Triggers, int Awake) last = default;
            for (var b = 0; b < blocks; b++)
            {
                var copy = LevelCopy.Of(physics.JitterWorld, static s => s is IColliderShape { Owner.IsTrigger: true });
                var wheels = new BareSuspension(copy.World, runtime.FindObjectsOfType<WheelCollider>(), copy.Bodies, copy.Triggers);
                var bareSide = (copy.World, wheels);
                last = (copy.Bodies.Count, copy.Shapes, copy.Triggers.Count, Awake(physics.JitterWorld));
                // A new world builds its broad phase in its first steps: both take a few before the clock starts.
                TimeBare(bareSide, runtime.Time.FixedDeltaTime, WarmSteps);
                TimeOurs(runtime, physics, WarmSteps);
                if (b % 2 == 0)
                {
                    (ours[b], oursBytes[b]) = TimeOurs(runtime, physics, steps);
                    bare[b] = TimeBare(bareSide, runtime.Time.FixedDeltaTime, steps);
                }
                else
                {
                    bare[b] = TimeBare(bareSide, runtime.Time.FixedDeltaTime, steps);
                    (ours[b], oursBytes[b]) = TimeOurs(runtime, physics, steps);
                }
                Play(runtime, playSeconds);
            }
            var ratios = ours.Zip(bare, (o, r) => o / r).ToArray();
            Console.WriteLine();
            Console.WriteLine("                        median     min – max");
            Row("ratio ours / bare", ratios, "F2");
            Row("ours µs/step", ours, "F1");
            Row("bare µs/step", bare, "F1");
            Row("ours B/step", oursBytes, "F1");
            Console.WriteLine();
            Console.WriteLine($"bodies {last.Bodies} ({last.Awake} awake at the last copy), shapes {last.Shapes}, of them triggers {last.Triggers}");
            Console.WriteLine($"level state at the end  {LevelState()}");
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Play(Runtime runtime, double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 60.0) runtime.Tick(1.0 / 60.0);
    }

    private static (double Micros, double Bytes) TimeOurs(Runtime runtime, PhysicsWorld physics, int steps)
    {
        var time = runtime.Time;
        time.InFixedStep = true;
        try
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < steps; i++) physics.Run(time);
            var micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds / steps;
            return (micros, (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / steps);
        }
        finally
        {
            time.InFixedStep = false;
        }
    }

    private static double TimeBare((World World, BareSuspension Wheels) bare, float dt, int steps)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++)
        {
            bare.Wheels.BeforeStep(dt);
            bare.World.Step(dt, false);
        }
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / steps;
    }

    private static int Awake(World world) => world.RigidBodies.Count(b => b.IsActive && b.MotionType != Jitter2.Dynamics.MotionType.Static);

    private static string LevelState() => Corvask.Brimvale.Manager.LevelManager.Instance?.currentState.ToString() ?? "no level";

    private static void Row(string name, double[] values, string format)
    {
        var sorted = values.Order().ToArray();
        var median = sorted[sorted.Length / 2];
        Console.WriteLine($"{name,-22}  {median.ToString(format),8}   {sorted[0].ToString(format)} – {sorted[^1].ToString(format)}");
    }
}
