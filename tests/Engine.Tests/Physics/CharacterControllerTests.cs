/*
 * Tests CharacterController through game objects and a running headless host, where transforms,
 * parenting, layers and the enabled flag also matter. Player and Block build the scene; small
 * behaviours such as Faller and Runner then call Move from Update while host.Run advances time, or
 * a test calls Move itself. The behaviours choose their fall speed from the isGrounded that the
 * previous Move left behind, so each frame builds on the last. A fresh host is created for each
 * test and disposed after it.
 */
using System.Numerics;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Collisions;

public sealed class CharacterControllerTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    /// <summary>Moves up and down and sideways every physics step, as a platform carrier does.</summary>
    private sealed class Elevator : Behaviour
    {
        private float t;
        protected override void FixedUpdate()
        {
            // Time is advanced before the position is set, and the position is computed from t
            // rather than added up, so the path is exact: 2 units to either side and 1.5 up and
            // down.
            t += Time.fixedDeltaTime;
            transform.position = new Vector3(MathF.Sin(t) * 2f, 1.5f * MathF.Sin(t * 3f), 0f);
        }
    }

    /// <summary>Falls under gravity each frame, as the player's locomotion does.</summary>
    private sealed class Faller : Behaviour
    {
        public CharacterController controller = null!;
        public float vy;
        /// <summary>
        /// Positions are kept relative to the parent, so the platform's own motion cancels out and
        /// what remains is the character's jitter on it.
        /// </summary>
        public readonly List<(bool grounded, Vector3 local)> frames = new();

        protected override void Update()
        {
            // On the ground the speed is held at -2 and not 0, so that Move still has a downward
            // motion that meets the ground and can report it again. In the air, gravity adds to
            // the last speed.
            vy = controller.isGrounded ? -2f : vy - 20f * Time.deltaTime;
            controller.Move(new Vector3(0f, vy, 0f) * Time.deltaTime);
            frames.Add((controller.isGrounded, transform.localPosition));
        }
    }

    private static CharacterController Player(Vector3 feet)
    {
        var go = new GameObject("player");
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        // The capsule's centre is raised by 1, half its height of 2, so the transform's position
        // is at the feet.
        cc.center = new Vector3(0f, 1f, 0f);
        return cc;
    }

    private static GameObject Block(Vector3 center, Vector3 size)
    {
        var go = new GameObject("block");
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    [Fact]
    public void StandingOnAPlatformThatCarriesItByParenting_NeverJittersOrLeavesIt()
    {
        var platform = Block(Vector3.Zero, new Vector3(4f, 1f, 4f));
        platform.AddComponent<Elevator>();
        // The platform's top is at 0.5; the character starts the skin width of 0.08 above it,
        // where it is expected to rest.
        var player = Player(new Vector3(0f, 0.5f + 0.08f, 0f));
        player.transform.SetParent(platform.transform);
        var faller = player.gameObject.AddComponent<Faller>();
        faller.controller = player;

        host.Run(4f);

        // The first five frames are left out to let the character settle. After them height and
        // sideways position may drift by at most 0.005, although the platform itself moves by
        // whole units.
        var settled = faller.frames.Skip(5).ToList();
        Assert.All(settled, f => Assert.True(f.grounded));
        float first = settled[0].local.Y;
        Assert.All(settled, f => Assert.InRange(f.local.Y, first - 0.005f, first + 0.005f));
        Assert.All(settled, f => Assert.InRange(f.local.X, -0.005f, 0.005f));
    }

    [Fact]
    public void Disabled_IgnoresMovesAndTeleportsWithItsTransform()
    {
        Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Block(new Vector3(10f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        var player = Player(new Vector3(0f, 0.08f, 0f));

        player.enabled = false;
        // A disabled controller reports no contact and leaves the transform alone.
        Assert.Equal(CollisionFlags.None, player.Move(new Vector3(5f, 0f, 0f)));
        Assert.Equal(new Vector3(0f, 0.08f, 0f), player.transform.position);
        player.transform.position = new Vector3(10f, 3f, 0f);
        player.enabled = true;
        host.Step(1f / 60f);
        // Moving down 5 from y = 3 would pass the block's top at 1 and the floor's at 0. Ending at
        // 1.08 shows that the move began at the new place over the block; from the old place at x
        // = 0 it would have ended on the floor.
        var flags = player.Move(new Vector3(0f, -5f, 0f));

        Assert.True((flags & CollisionFlags.Below) != 0);
        Assert.True(player.isGrounded);
        Assert.Equal(1f + 0.08f, player.transform.position.Y, 2);
    }

    [Fact]
    public void Move_IsBlockedByOtherCharactersButNotByTriggers()
    {
        var zone = Block(new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 2f)).GetComponent<BoxCollider>()!;
        zone.isTrigger = true;
        var bot = Player(new Vector3(5f, 0f, 0f));
        var player = Player(Vector3.Zero);

        player.Move(new Vector3(10f, 0f, 0f));

        // Stops a skin short of the bot's capsule, having passed through the trigger.
        Assert.Equal(5f - 1f - 0.08f, player.transform.position.X, 2);
        Assert.True((player.collisionFlags & CollisionFlags.Sides) != 0);
        // The ray crosses the bot from the side. The controller itself comes back as the collider,
        // so characters can also be found by scene queries.
        Assert.True(Physics.Raycast(new Vector3(5f, 1f, -3f), Vector3.UnitZ, out var hit, 5f));
        Assert.Same(bot, hit.collider);
    }

    [Fact]
    public void Move_OnAnIgnoredLayerPair_PassesThrough()
    {
        var wall = Block(new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 2f));
        wall.layer = 8;
        var player = Player(Vector3.Zero);
        player.gameObject.layer = 9;
        // Without this the wall's near face at x = 1.5 would stop the character at about 1.5 - 0.5
        // - 0.08 = 0.92 and not let it cover the full 5 units.
        Physics.IgnoreLayerCollision(8, 9);
        host.Step(1f / 60f);

        player.Move(new Vector3(5f, 0f, 0f));

        Assert.Equal(5f, player.transform.position.X, 3);
    }

    /// <summary>Walks at a set speed with gravity in Update, as the player's locomotion does.</summary>
    private sealed class Runner : Behaviour
    {
        public CharacterController controller = null!;
        public Vector3 speed;
        public float vy;

        protected override void Update()
        {
            // The fall speed is limited to 50, which is reached after 50 / 60 = 0.83 seconds in
            // the air.
            vy = controller.isGrounded ? -2f : MathF.Max(vy - 60f * Time.deltaTime, -50f);
            controller.Move(new Vector3(speed.X, vy, speed.Z) * Time.deltaTime);
        }
    }

    /// <summary>
    /// The names select a case in both switches of the test below, one that builds the course and
    /// one that checks the end. "thin platform from high up" is handled by default, so a new name
    /// needs a case in both or it will run as that course.
    /// </summary>
    public static TheoryData<string> Courses => new() { "stairs", "high step", "wall at an angle", "thin platform from high up" };

    [Theory]
    [MemberData(nameof(Courses))]
    public void Runner_OnTheHeadlessHost_MeetsEachCourseAsTheMotorDoes(string course)
    {
        const float skin = 0.08f;
        var start = new Vector3(0f, skin, 0f);
        var speed = new Vector3(4f, 0f, 0f);
        float seconds = 2f;
        switch (course)
        {
            case "stairs":
                Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
                // Step i has its top at 0.25 * (i + 1) and its centre at half that height, so the
                // steps stand on the floor at 0.25, 0.5 and 0.75. The landing continues at 0.75
                // from x = 5 to 9, and 2 seconds at speed 4 cannot overshoot it.
                for (int i = 0; i < 3; i++)
                    Block(new Vector3(2.5f + i, 0.125f + 0.125f * i, 0f), new Vector3(1f, 0.25f * (i + 1), 4f));
                Block(new Vector3(7f, 0.375f, 0f), new Vector3(4f, 0.75f, 4f));
                break;
            case "high step":
                Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
                Block(new Vector3(3f, 0.2f, 0f), new Vector3(2f, 0.4f, 4f));
                break;
            case "wall at an angle":
                Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
                Block(new Vector3(0f, 1.5f, 2.5f), new Vector3(40f, 3f, 1f));
                speed = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 5f;
                start = new Vector3(0f, skin, 1f);
                seconds = 1f;
                break;
            default:
                Block(new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f));
                // Falling from 60 takes about 1.6 seconds: 0.83 to reach full speed over 21 units,
                // then 0.78 for the remaining 39. The 3 seconds leave time to come to rest.
                start = new Vector3(0.3f, 60f, -0.7f);
                speed = Vector3.Zero;
                seconds = 3f;
                break;
        }
        var player = Player(start);
        var runner = player.gameObject.AddComponent<Runner>();
        runner.controller = player;
        runner.speed = speed;

        host.Run(seconds);

        var p = player.transform.position;
        switch (course)
        {
            case "stairs":
                Assert.True(p.X > 6f && MathF.Abs(p.Y - (0.75f + skin)) < 0.05f, $"at {p}");
                break;
            case "high step":
                // The step's face is at x = 2, so the character stops near 2 - 0.5 - 0.08 = 1.42
                // with its feet still at floor height.
                Assert.True(p.X is > 1.4f and < 1.5f && MathF.Abs(p.Y - skin) < 0.01f, $"at {p}");
                break;
            case "wall at an angle":
                // The wall's face is at z = 2, which leaves z near 1.42. Along x the speed of 5 /
                // 1.414 = 3.54 is kept for the whole second.
                Assert.True(p.Z is > 1.4f and <= 1.5f && p.X is > 3.3f and < 3.6f, $"at {p}");
                break;
            default:
                Assert.True(MathF.Abs(p.Y - skin) < 0.01f && player.isGrounded, $"at {p}");
                break;
        }
    }

    [Fact]
    public void UnderATiltedParent_TheCapsuleStaysUpright()
    {
        var tilted = new GameObject("tilted");
        tilted.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var player = Player(Vector3.Zero);
        player.transform.SetParent(tilted.transform);
        host.Step(1f / 60f);

        // Upright: 2 tall around y = 1, 0.5 wide. Lying down it would reach x = 0.8 and stop at y = 1.5.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        // The ray meets the top of the upright capsule at y = 2. The second ray, at x = 0.8,
        // passes outside its radius of 0.5 and must miss.
        Assert.Equal(2f, hit.point.Y, 2);
        Assert.False(Physics.Raycast(new Vector3(0.8f, 5f, 0f), -Vector3.UnitY, 10f));
    }
}
