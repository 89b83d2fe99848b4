using System.Numerics;
using System.Reflection;
using Vaultline.Engine;
using Vaultline.Sdk;
using Vaultline.Sdk.Settings;

namespace Vaultline.Bench;

/// <summary>
/// One frame of the player on the first world, headless: its locomotion with the ground, dead-ground, ladder and
/// ledge probes, the trigger dispatcher's stay tick, the camera pivot and the camera brain with its collision, while
/// it runs back and forth on the first room's platforms and jumps now and then. The baseline is the plain capsule
/// motion it replaced, with the follow camera of the time, on the same capsule. The figure is the frame against a
/// budget of 0.2 ms; the plain motion and the bytes allocated per frame are printed beside it.
/// </summary>
public sealed class PlayerFrameBenchmark : IBenchmark
{
    private const float Dt = 1f / 60f;
    private const double Budget = 0.2e-3;
    private const int FramesPerRound = 600;

    public string Name => "player-frame";

    public void Run()
    {
        using var host = GameHost.CreateHeadless(new HostOptions { Seed = 1 });
        SdkSystem.Install(host, new SdkSettings { OfflineNoAdverts = true });
        VaultlineGame.Boot(host, []);
        for (int i = 0; i < 3000 && !ScreenFlowZk.IsOpen(ScreenNamesZk.Play); i++) host.Step(Dt);
        var player = GameplayManagerZk.Ins?.Player ?? throw new InvalidOperationException("the first world did not load");
        var stick = new ScriptedPlayerInputZk();
        player.InputSource = stick;
        host.Run(1f);

        // The timed frames run the player's parts alone. Without the host's audio nothing would hand the sound players
        // back, so these frames are silent; the game's frame-allocation tests cover the sounds in whole frames.
        player.soundConfigs = null;
        var ours = new PlayerSide(host, player, stick);
        var plain = new PlainSide(host, player, stick);
        var (oursTime, plainTime) = Measure.Alternate(ours.Frame, plain.Frame, FramesPerRound);
        long bytes = Measure.Allocated(ours.Frame, FramesPerRound);

        Console.WriteLine($"{Name}: {oursTime * 1e6:0.0} us per player frame, the plain motion {plainTime * 1e6:0.0} us; "
            + $"{bytes / (double)FramesPerRound:0.##} bytes allocated per frame once warm; the player ended at {player.transform.position}"
            + (player.IsAlive ? "" : ", dead (the figures are not the running player's)"));
        Measure.Report(Name + "-vs-plain", oursTime, plainTime, "us/frame");
        Measure.Report(Name, oursTime, Budget, "us/frame");
    }

    private static Action Hook(Behaviour target, string method) =>
        (Action)Delegate.CreateDelegate(typeof(Action), target,
            target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!);

    /// <summary>What both sides do before their frame: steer and move the clock on by a frame.</summary>
    private abstract class Side(GameHost host, PlayerZk player, ScriptedPlayerInputZk stick)
    {
        private int frame;
        private bool forward = true;

        protected GameHost Host => host;
        protected PlayerZk Player => player;
        protected ScriptedPlayerInputZk Stick => stick;

        public abstract void Frame();

        // back and forth along the first platform (wherever the other side left the player), a jump every 1.5 s
        protected void Begin()
        {
            var z = player.transform.position.Z;
            if (forward && z > 1.5f) forward = false;
            else if (!forward && z < -1.5f) forward = true;
            stick.Move = new Vector2(0, forward ? 0.5f : -0.5f);
            if (frame++ % 90 == 45) stick.PressJump();
            host.Clock.timeAsDouble += Dt;
            host.Clock.deltaTime = Dt;
        }
    }

    // the player's frame as the host runs it, without the rest of the game's frame
    private sealed class PlayerSide(GameHost host, PlayerZk player, ScriptedPlayerInputZk stick) : Side(host, player, stick)
    {
        private readonly Action update = Hook(player, "Update");
        private readonly Action stay = Hook(player.TriggerManager!, "Update");
        private readonly Action pivot = Hook(player.rotator!, "Update");

        public override void Frame()
        {
            Begin();
            update();
            stay();
            pivot();
            Host.Cameras.PostLateUpdate();
        }
    }

    // the motion of before: a motor on the controller's grounded flag, facing the run, a camera lerping behind
    private sealed class PlainSide(GameHost host, PlayerZk player, ScriptedPlayerInputZk stick) : Side(host, player, stick)
    {
        private static readonly Vector3 Offset = new(0, 3.2f, -6.5f);
        private static readonly Vector3 LookOffset = new(0, 1.2f, 2f);
        private readonly PlainCapsuleMotion motor = new();
        private readonly CharacterController controller = player.Controller!;
        private readonly Transform camera = Vaultline.Engine.Rendering.Camera.main!.transform;
        private readonly Transform facing = player.Graphic!.transform;

        public override void Frame()
        {
            Begin();
            var input = Stick.Read();
            var configs = Player.moveConfigs;
            var step = motor.Tick(new PlainMotionInput(input.Move, input.IsPressedJump, controller.isGrounded, false,
                configs.BaseMoveSpeed, 1, configs.NormalJumpForce), configs, Dt);
            controller.Move(step);
            var v = motor.Velocity;
            // it turned its whole object; the graphic stands in here, so the camera pivot under the object keeps its heading
            if (v.X * v.X + v.Z * v.Z >= 0.25f) facing.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(v.X, v.Z), 0, 0);
            var target = Player.transform.position;
            camera.position = Vector3.Lerp(camera.position, target + Offset, 1f - MathF.Exp(-8f * Dt));
            camera.LookAt(target + LookOffset);
        }
    }
}
