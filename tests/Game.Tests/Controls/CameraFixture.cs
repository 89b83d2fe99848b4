using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Cameras;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Controls;

/// <summary>
/// The game's camera rig on a headless host: the main camera with its brain, the controller and its virtual
/// cameras, and the orbit pivot under a player capsule standing at the origin facing +Z.
/// </summary>
public sealed class CameraFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    public static readonly ViewConfigs ThirdPerson = new() { CameraDistance = 4f, CFTLocalPosition = new Vector3(0, 1.5f, 0) };
    public static readonly ViewConfigs FirstPerson = new() { CameraDistance = 0f, CFTLocalPosition = new Vector3(0, 1.65f, 0.1f) };

    public readonly GameHost Host = TestHost.Create();
    public readonly Camera Main;
    public readonly VirtualCameraControllerZk Controller;
    public readonly RotatorZk Rotator;
    public readonly GameObject Player;

    public CameraFixture(int cameras = CameraRigZk.CameraCount)
    {
        Main = CameraRigZk.BuildMainCamera(new GameObject("Main Camera"));
        var gameplay = new GameObject("GameplayManager").AddComponent<GameplayManagerZk>();
        gameplay.configs = new GameConfigsZk { TPSConfigs = ThirdPerson, FPSConfigs = FirstPerson };
        Player = new GameObject("Player") { tag = Tags.Player };
        var capsule = Player.AddComponent<CharacterController>();
        capsule.center = new Vector3(0, 0.9f, 0);
        Rotator = CameraRigZk.BuildPivot(Player);
        Controller = CameraRigZk.BuildController(new GameObject("CameraController"), cameras);
        Step();
    }

    public CameraBrain Brain => Main.GetComponent<CameraBrain>()!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Dt);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Dt));

    public void Dispose() => Host.Dispose();
}
