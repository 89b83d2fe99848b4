/*
 * Checks how the character graphic changes its model, wears and drops vehicles, hides one during a
 * climb, and turns. Each test starts from a fixture already wearing Skin_Runner, calls the graphic
 * or its model directly, and runs frames only where time matters. The vehicle events are static
 * and so outlive a test, which is why handlers are attached before a try block and taken off in
 * its finally. The log collects event texts in the order they arrive.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Character;

public sealed class CharacterGraphicTests : IDisposable
{
    readonly CharacterFixture fx = new();
    readonly List<string> log = new();

    public void Dispose()
    {
        fx.Dispose();
        // The paused vehicle test leaves the scale at 0, so it is put back here for whatever runs
        // next.
        Time.timeScale = 1f;
    }

    [Fact]
    public void ChangeModel_GivesTheOldOneBack_ThenShowsTheNewOneWearingTheSameVehicleHatAndView()
    {
        var old = fx.Model;
        fx.Graphic.SetVehicle(CharacterFixture.Vehicle("Jetpack"));
        fx.Graphic.SetHat(Resources.Load<HatDataZk>("Datas/Hats/Hat_Crown"));
        fx.Graphic.ToggleView(false);
        fx.Graphic.SetSpeed(1f);
        // Reads IsInPool at the moment of the event, so the log proves that the old model was
        // already given back when listeners hear of it.
        fx.Graphic.OnDestroyOldModel += () => log.Add("destroyed " + (old.IsInPool ? "in pool" : "live"));
        fx.Graphic.OnChangeModel += m => log.Add("changed " + m.PoolName);

        fx.Graphic.ChangeModel(CharacterFixture.Skin("Skin_Ninja"));

        Assert.Equal(new[] { "destroyed in pool", "changed Skin_Ninja" }, log);
        // The old model must return to the pool bare, or its next user would get it with this
        // character's jetpack and crown.
        Assert.Empty(old.vehicleModels);
        Assert.Null(old.hatModel);
        var now = fx.Model;
        Assert.NotSame(old, now);
        Assert.Same(fx.Graphic.transform, now.transform.parent);
        Assert.Equal(Vector3.One, now.transform.localScale);
        Assert.Single(now.vehicleModels);
        // The vehicle has to hang on the new model's own slot, not on the one that went back to
        // the pool.
        Assert.Same(now.jetpackSlots[0], now.vehicleModels[0].transform.parent);
        Assert.Equal("Hat_Crown", now.hatModel!.PoolName);
        Assert.All(now.graphics, g => Assert.False(g!.activeSelf));
        Assert.Equal(AnimationState.Locomotion, now.animator!.CurrentState);
        // The speed was set before the change, so the new animator must have received it from the
        // graphic.
        Assert.Equal(1f, now.animator.targetMoveSpeed);
    }

    [Fact]
    public void ChangeModel_ToARecordWithoutModel_KeepsTheCharacterAsItIs()
    {
        var old = fx.Model;
        fx.Graphic.ChangeModel(null);
        // Covers a record that exists but has no model; the line above covers no record at all.
        fx.Graphic.ChangeModel(new SkinDataZk { ID = "bare" });
        Assert.Same(old, fx.Model);
        Assert.True(old.gameObject.activeInHierarchy);
    }

    [Fact]
    public void SecondVehicle_IsTakenOffWhenTheFirstOnesTimeIsUp_OnRealTimeEvenWhilePaused()
    {
        CharacterGraphicZk.OnRemoveVehicle += Removed;
        try
        {
            var a = CharacterFixture.Made("a", 10);
            var b = CharacterFixture.Made("b", 10);
            fx.Graphic.SetVehicle(a);
            Time.timeScale = 0f;
            fx.Run(5f);
            fx.Graphic.SetVehicle(b);
            Assert.Same(b, fx.Graphic.CurrentVehicle);
            // 5 + 4.9 = 9.9 s after the first vehicle went on, just inside its 10 s. The next 0.2
            // s crosses that limit and removes the second one, which alone would have lasted until
            // 15 s. The time scale is 0 throughout, so the countdown cannot be using scaled time.
            fx.Run(4.9f);
            Assert.Same(b, fx.Graphic.CurrentVehicle);
            fx.Run(0.2f);
            Assert.False(fx.Graphic.HasVehicle);
            Assert.Empty(fx.Model.vehicleModels);
            // One entry for two vehicles: replacing the first by the second does not count as a
            // removal.
            Assert.Equal(new[] { "removed" }, log);
        }
        finally
        {
            CharacterGraphicZk.OnRemoveVehicle -= Removed;
        }
    }

    void Removed() => log.Add("removed");

    [Fact]
    public void VehicleEvents_TellTheScreensWhenFlyingStartsAndStops()
    {
        var flying = new List<bool>();
        void Fly(bool f) => flying.Add(f);
        void Equip(VehicleDataZk v) => log.Add("equip " + v.ID);
        CharacterGraphicZk.OnToggleFly += Fly;
        CharacterGraphicZk.OnEquipVehicle += Equip;
        try
        {
            fx.Graphic.SetVehicle(CharacterFixture.Vehicle("HoverBike"));
            fx.Graphic.SetVehicle(CharacterFixture.Vehicle("Jetpack"));
            fx.Graphic.RemoveVehicle();
            // The bike reports false, the jetpack true and the removal false. The first false
            // comes although nothing was flying before, so putting on a vehicle reports even
            // without a change.
            Assert.Equal(new[] { false, true, false }, flying);
            Assert.Equal(new[] { "equip vehicle_hover_bike", "equip vehicle_jetpack" }, log);
        }
        finally
        {
            CharacterGraphicZk.OnToggleFly -= Fly;
            CharacterGraphicZk.OnEquipVehicle -= Equip;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LedgeClimb_HidesAVehicleThatMayHide_AndPopsItBackIn(bool alwaysOn)
    {
        fx.Graphic.SetVehicle(CharacterFixture.Made("v", 30, alwaysOn: alwaysOn));
        var slot = fx.Model.jetpackSlots[0];
        fx.Model.ActiveVehicle(true);
        // Lets any growing of the slot finish, so the test starts from full size.
        fx.Run(0.5f);
        Assert.Equal(Vector3.One, slot.localScale);

        fx.Model.ActiveVehicle(false);
        Assert.Equal(alwaysOn, slot.gameObject.activeSelf);
        fx.Model.ActiveVehicle(true);
        // A vehicle that is always on was never hidden, so it must not shrink and pop in again.
        if (alwaysOn)
        {
            Assert.Equal(Vector3.One, slot.localScale);
            return;
        }
        Assert.True(slot.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, slot.localScale);
        fx.Run(0.2f);
        // The upper bound of 1.15 leaves room for the slot to overshoot its full size. After 0.35
        // s in total it must have settled at 1.
        Assert.InRange(slot.localScale.X, 0.5f, 1.15f);
        fx.Run(0.15f);
        Assert.Equal(1f, slot.localScale.X, 3);
    }

    [Fact]
    public void Rotation_TurnsTowardsTheTargetByTheFractionOfItsSpeed_OrAtOnce()
    {
        var target = Rotations.Euler(0, 90, 0);
        fx.Graphic.rotationSpeed = 6f;
        fx.Graphic.SetTargetRotation(target);
        fx.Graphic.UpdateRotation();
        // At speed 6 and 1/60 s a call covers about 6 / 60 = 0.1 of the gap, so 90 degrees become
        // roughly 81. The gap shrinks by that share each time, which leaves far less than 1 degree
        // after 120 more calls.
        Assert.InRange(Rotations.Angle(fx.Graphic.transform.rotation, target), 80f, 89f);
        for (int i = 0; i < 120; i++) fx.Graphic.UpdateRotation();
        Assert.True(Rotations.Angle(fx.Graphic.transform.rotation, target) < 1f);
        fx.Graphic.SetRotation(Rotations.Euler(0, -45, 0));
        Assert.True(Rotations.Angle(fx.Graphic.transform.rotation, Rotations.Euler(0, -45, 0)) < 0.01f);

        // Starts 135 degrees away and turns by itself as frames pass, with no call to
        // UpdateRotation. It is under way at 0.25 s and done by 0.55 s.
        fx.Graphic.RotateTo(target);
        fx.Run(0.25f);
        Assert.InRange(Rotations.Angle(fx.Graphic.transform.rotation, target), 5f, 130f);
        fx.Run(0.3f);
        Assert.True(Rotations.Angle(fx.Graphic.transform.rotation, target) < 0.5f);
    }
}
