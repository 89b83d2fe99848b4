/*
 * Walks a player who holds a bomb to a planting spot 2 units ahead and follows the countdown to
 * the blast, checking that the wall goes, the bomb is used up and only a player who walked away
 * survives.
 */
using System.Numerics;

namespace Vaultline.Game.Tests.Interact;

public class BombPlanTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void BombPlan_Planted_CountsDownAndBlowsTheWallKillingOnlyWhoStaysNear(bool runAway, bool survives)
    {
        using var scene = new InteractScene();
        var bomb = scene.Item("Bomb");
        scene.Give("Bomb");
        var plan = scene.Place<BombPlanZk>(InteractableTemplatesZk.BombPlan, new Vector3(0, 0, 2f));
        var shown = new List<string>();

        scene.Walk(new Vector2(0, 1));
        Assert.True(scene.RunUntil(() => plan.IsPlanted, 3f), "the bomb was never planted");
        if (runAway) scene.Walk(new Vector2(0, -1));
        else scene.Walk(Vector2.Zero);
        var planted = Vaultline.Engine.Time.time;
        // Reads the text once a frame and keeps only changes, so the expected list also proves the
        // order of the numbers. The extra 0.1 s lets the blast happen before the checks below.
        while (Vaultline.Engine.Time.time - planted < plan.timeCountdown + 0.1f)
        {
            // the countdown's first number comes with its tween's first step, the frame after the plant
            var text = plan.countDown!.timeText!.text;
            if (text != "" && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            scene.Run(1 / 60f);
        }

        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.False(plan.destroyObject!.activeSelf);
        Assert.False(plan.main!.activeSelf);
        Assert.False(plan.countDown!.gameObject.activeSelf);
        Assert.Equal(0, bomb.Quantity);
        Assert.Null(scene.Storage.HoldingItem);
        Assert.Equal(survives, scene.Player.IsAlive);
    }
}
