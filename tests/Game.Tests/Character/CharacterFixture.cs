using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Character;

/// <summary>A headless host with the game's templates and records, and a character graphic wearing the first skin.</summary>
internal sealed class CharacterFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly GameHost Host = TestHost.Create();
    public readonly CharacterGraphicZk Graphic;

    public CharacterFixture()
    {
        VaultlineGame.Register(Host);
        Graphic = new GameObject("Graphic").AddComponent<CharacterGraphicZk>();
        Graphic.ChangeModel(Skin("Skin_Runner"));
        Host.Step(Dt);
    }

    public CharacterModelZk Model => Graphic.Model!;
    public CharacterAnimatorZk Animator => Model.animator!;
    public Vaultline.Engine.Animation.Animator Engine => Animator.Animator!;

    public static SkinDataZk Skin(string name) => Resources.Load<SkinDataZk>("Datas/Skins/" + name)!;
    public static VehicleDataZk Vehicle(string name) => Resources.Load<VehicleDataZk>("Datas/Vehicles/" + name)!;

    /// <summary>A vehicle record made for a test: the jetpack's model on the given slot, worn for <paramref name="seconds"/>.</summary>
    public static VehicleDataZk Made(string id, int seconds, VehicleSlot slot = VehicleSlot.Jetpack, bool alwaysOn = false) => new()
    {
        ID = id,
        Type = VehicleType.Jetpack,
        Slot = slot,
        Model = Vehicle("Jetpack").Model,
        TimeUse = seconds,
        AlwayTurnOn = alwaysOn,
        IsFly = true,
    };

    public bool InState(string state, int layer = 0) => Engine.GetCurrentAnimatorStateInfo(layer).IsName(state);

    public void Run(float seconds) => Host.Run(seconds, Dt);

    /// <summary>Runs <paramref name="seconds"/>, then checks the base layer shows <paramref name="state"/>.</summary>
    public void Expect(float seconds, string state)
    {
        Run(seconds);
        Assert.True(InState(state), $"expected {state}, the animator is in another state");
    }

    public void Dispose() => Host.Dispose();
}
