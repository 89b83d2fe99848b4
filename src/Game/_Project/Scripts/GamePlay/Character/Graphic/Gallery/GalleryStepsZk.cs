/*
 * Defines the ordered list of steps that CharacterGalleryZk plays on its spots, and the helpers
 * that stage them. For each spot the gallery calls Enter once, Tick every frame with the time
 * since the step began, then Exit, after which it destroys the spot's props and resets the model's
 * local position and rotation. The delegates get the spot as an argument and keep no state between
 * frames, so one list serves all characters. Timing inside a step is worked out from the step time
 * and the frame's delta.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;

/// <summary>The gallery's programme: every clip the characters have, each started the way the game starts it.</summary>
public static class GalleryStepsZk
{
    /// <summary>Height of the ledge the climb step puts in front of each character.</summary>
    public const float LedgeHeight = 1.7f;

    static IReadOnlyList<GalleryStepZk>? all;

    public static IReadOnlyList<GalleryStepZk> All => all ??= Build();

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    /// <summary>
    /// Ignores case and returns null for an unknown name, which the gallery turns into an exception
    /// listing the valid ones.
    /// </summary>
    public static GalleryStepZk? Find(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The same characters go on to the next step, so an Exit undoes the animator state its step
    /// set. The order counts too: "die" has no Exit and leaves the character dead, and "revive"
    /// after it returns to Locomotion at 0.3 s.
    /// </summary>
    static GalleryStepZk[] Build() =>
    [
        new() { Name = "idle", Enter = s => s.Animator.SetSpeed(0) },
        new() { Name = "run", Enter = s => s.Animator.SetSpeed(1), Exit = s => s.Animator.SetSpeed(0) },
        new() { Name = "sprint", Enter = s => { s.Animator.SetSpeed(1); s.Animator.SetSprint(1); }, Exit = s => { s.Animator.SetSpeed(0); s.Animator.SetSprint(0); } },
        new() { Name = "jump", Tick = (s, t) => Every(t, 1.6f, () => s.Animator.Jump(), 0.9f, () => s.Animator.Landing(LandingType.Normal)) },
        new() { Name = "fall", Enter = s => s.Animator.ChangeState(AnimationState.Falling), Exit = s => s.Animator.ChangeState(AnimationState.Locomotion) },
        new() { Name = "land", Tick = (s, t) => Every(t, 1.1f, () => s.Animator.Jump(), 0.35f, () => s.Animator.Landing(LandingType.Normal)) },
        new() { Name = "hardland", Tick = (s, t) => Every(t, 1.6f, () => s.Animator.ChangeState(AnimationState.Falling), 0.4f, () => s.Animator.Landing(LandingType.Hard)) },
        new() { Name = "ledge", Enter = Ledge, Tick = LedgeTick, Exit = s => { DOTween.Kill(s.Model.transform); s.Place.rotation = Facing; } },
        new() { Name = "ladder", Enter = s => { s.Animator.SetSpeed(1); s.Animator.ChangeState(AnimationState.ClimbLadder); }, Exit = s => { s.Animator.SetSpeed(0); s.Animator.ChangeState(AnimationState.Locomotion); } },
        Act("attack", ActionType.Attack),
        Act("click", ActionType.Click),
        Act("open", ActionType.Open),
        Act("item", ActionType.Item),
        new() { Name = "die", Enter = s => s.Animator.ChangeState(AnimationState.Dead) },
        new() { Name = "revive", Enter = s => { s.Animator.ChangeState(AnimationState.Dead); }, Tick = (s, t) => Once(t, 0.3f, () => s.Animator.ChangeState(AnimationState.Locomotion)) },
        new() { Name = "carry", Enter = s => Hold(s, Crate(s, 0.26f)), Tick = (s, t) => Once(t, 0.1f, () => s.Animator.SetSpeed(1)), Exit = Drop },
        new() { Name = "rocket", Enter = Rocket, Tick = (s, t) => Once(t, 0.1f, () => s.Animator.SetSpeed(1)), Exit = Drop },
        new() { Name = "backpack", Enter = Backpack, Tick = (s, t) => Once(t, 0.1f, () => s.Animator.SetSpeed(1)), Exit = Drop },
        new() { Name = "jetpack", Enter = s => Ride(s, "Jetpack", 0.45f), Tick = (s, t) => Once(t, 1.4f, () => s.Animator.SetSpeed(1)), Exit = Unride },
        new() { Name = "hoverbike", Enter = s => Ride(s, "HoverBike", 0f), Tick = (s, t) => Once(t, 1.4f, () => s.Animator.SetSpeed(1)), Exit = Unride },
        new() { Name = "hats", Enter = WearHat, Exit = s => s.Model.SetHat(null) },
        new() { Name = "victory", Enter = s => s.Animator.Victory(), Exit = s => s.Animator.SwitchState(AnimationState.Locomotion) },
    ];

    /// <summary>
    /// Replays the action every 1.5 s. There is no second call, so the 99 is never compared.
    /// </summary>
    static GalleryStepZk Act(string name, ActionType type) => new()
    {
        Name = name,
        Tick = (s, t) => Every(t, 1.5f, () => s.Animator.Action(type, null, null, null), 99f, null),
    };

    /// <summary>Calls <paramref name="first"/> at the start of every period and <paramref name="second"/> <paramref name="after"/> seconds into it.</summary>
    static void Every(float t, float period, Action first, float after, Action? second)
    {
        // Finds events by comparing this frame's place in the period with the previous frame's, so
        // no flag is needed. With a period of 1.6 and a delta of 0.016, a time of 1.605 gives
        // local 0.005 and previous -0.011, so a new period has begun. On a step's first frame the
        // time equals the delta, previous is 0, and the test still passes.
        float dt = Time.deltaTime;
        float local = t % period, previous = local - dt;
        if (previous <= 0f) first();
        // True only in the frame that crosses the mark: for 0.9, the one going from 0.896 to
        // 0.912. The mark has to be shorter than the period to be reached.
        if (second != null && previous < after && local >= after) second();
    }

    static void Once(float t, float at, Action act)
    {
        // Fires in the single frame whose span contains the moment, which works because the step
        // time only grows until the next step begins.
        if (t - Time.deltaTime < at && t >= at) act();
    }

    /// <summary>How the gallery's characters face the camera.</summary>
    public static readonly Quaternion Facing = Rotations.Euler(0, 200f, 0);

    static void Ledge(GallerySpotZk s)
    {
        // the climb reads best from the side
        s.Place.rotation = Rotations.Euler(0, 80f, 0);
        var block = Props(s, "Ledge", PrimitiveType.Cube, LevelColorsZk.Wall);
        // Half the height puts the block's base on the ground and its top at LedgeHeight. With a
        // depth of 0.9 centred on 0.75, the front face is 0.3 ahead of the character.
        block.transform.localPosition = new Vector3(0, LedgeHeight / 2, 0.75f);
        block.transform.localScale = new Vector3(0.9f, LedgeHeight, 0.9f);
    }

    // the two steps as the player does them: hang and pull up in place, then ride up onto the ledge
    static void LedgeTick(GallerySpotZk s, float t)
    {
        Every(t, 3f, () =>
        {
            // The previous round left the model on top of the block, so each round first puts it
            // back on its mark.
            s.Reset();
            var ik = s.Model.GetComponent<CharacterHandsIKZk>();
            // The grip point lies on the top edge, 2 cm in from the front face, converted from the
            // spot's space to world space. A model without the hand component still climbs, only
            // without the reach.
            ik?.ReachLedge(s.Place.TransformPoint(new Vector3(0, LedgeHeight, 0.32f)), s.Place.forward);
            s.Animator.Climb(() =>
            {
                // Goes up to 1.1 m in place before moving forwards; a straight line to the top
                // would pass through the block. The step's Exit kills this tween, which may still
                // be running when the step changes.
                var top = new Vector3(0, LedgeHeight, 0.7f);
                s.Model.transform.DOLocalPath([new Vector3(0, LedgeHeight - 0.6f, 0), top], 0.5f).SetEase(Ease.OutQuad);
            });
        }, 99f, null);
    }

    static GameObject Props(GallerySpotZk s, string name, PrimitiveType shape, Color colour)
    {
        var go = Primitives.Create(shape, name, CharacterMaterialsZk.Get(colour));
        // Parented to the spot and not to the model, so the prop stays put while the model moves.
        go.transform.SetParent(s.Place, false);
        s.Props.Add(go);
        return go;
    }

    static GameObject Crate(GallerySpotZk s, float size)
    {
        // Left without a parent, since the caller hangs it on a hand or back slot. Listing it in
        // Props is what gets it destroyed when the step ends.
        var crate = Primitives.Create(PrimitiveType.Cube, "Crate", CharacterMaterialsZk.Get(LevelColorsZk.Stair));
        crate.transform.localScale = new Vector3(size);
        s.Props.Add(crate);
        return crate;
    }

    static void Hold(GallerySpotZk s, GameObject item)
    {
        item.transform.SetParent(s.Model.HandSlot, false);
        s.Animator.SetCarrying(true, false);
    }

    static void Rocket(GallerySpotZk s)
    {
        var tube = Primitives.Create(PrimitiveType.Cylinder, "Launcher", CharacterMaterialsZk.Get(new Color(0.3f, 0.5f, 0.3f)));
        tube.transform.SetParent(s.Model.HandSlot, false);
        tube.transform.localPosition = new Vector3(0.2f, 0.36f, -0.12f);
        tube.transform.localRotation = Rotations.Euler(80, 0, 0);
        tube.transform.localScale = new Vector3(0.16f, 0.45f, 0.16f);
        s.Props.Add(tube);
        // The launcher is shown through the carry type alone, without SetCarrying, so Drop has to
        // reset both.
        s.Animator.ChangeCarryType(CarryType.Rocket);
    }

    static void Backpack(GallerySpotZk s)
    {
        for (int i = 0; i < 3; i++)
        {
            var box = Crate(s, 0.24f);
            box.transform.SetParent(s.Model.BackPackSlot, false);
            // Boxes of 0.24 stacked 0.25 apart, at 0.12, 0.37 and 0.62, leave a 1 cm gap, and each
            // is turned 17 degrees further than the one below.
            box.transform.localPosition = new Vector3(0, 0.12f + i * 0.25f, -0.12f);
            box.transform.localRotation = Rotations.Euler(0, i * 17f, 0);
        }
        s.Animator.SetCarrying(false, true);
    }

    static void Ride(GallerySpotZk s, string vehicle, float lift)
    {
        var record = Resources.Load<VehicleDataZk>("Datas/Vehicles/" + vehicle);
        // Without the vehicle's data the character stays on the ground and the step goes on
        // without a ride.
        if (record is null) return;
        s.Model.SetVehicle(record);
        s.Model.transform.localPosition = new Vector3(0, lift, 0);
    }

    static void Unride(GallerySpotZk s)
    {
        // The lift from Ride is not undone here; the gallery's Reset after Exit brings the model
        // back down.
        s.Model.RemoveVehicle();
        s.Animator.SetSpeed(0);
    }

    static void WearHat(GallerySpotZk s)
    {
        var hats = Resources.Load<ListShopDataZk>("Datas/_List/Hats");
        if (hats is null || hats.Datas.Count == 0) return;
        // Hats are dealt out by spot and start over when they run out: with 3 hats, spot 4 wears
        // hat 1. An entry that is not a HatDataZk becomes null, the value the step's Exit passes
        // to take the hat off.
        s.Model.SetHat(hats.Datas[s.Index % hats.Datas.Count] as HatDataZk);
    }

    static void Drop(GallerySpotZk s)
    {
        // Serves as Exit for all three carrying steps, so it clears the hand and back flags and
        // the carry type whichever of them was set. The items themselves go when the gallery
        // clears the props.
        s.Animator.SetCarrying(false, false);
        s.Animator.ChangeCarryType(CarryType.Normal);
        s.Animator.SetSpeed(0);
    }
}
