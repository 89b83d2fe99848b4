using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using C = CharacterAnimatorControllerZk;

/// <summary>
/// A film strip of one clip (--characters strip:STATE): copies of one look side by side, each frozen a little
/// further into the state, seen from the side, so a clip's poses can be read at a glance.
/// </summary>
public static class GalleryStripZk
{
    public const int Frames = 6;

    /// <summary>The layer each state is on and the parameters that hold it there.</summary>
    static readonly Dictionary<string, (string layer, Action<Animator> set)> States = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Idle"] = (C.BASE_LAYER, a => a.SetFloat(C.MOVE_SPEED, 0)),
        ["Run"] = (C.BASE_LAYER, a => a.SetFloat(C.MOVE_SPEED, 1)),
        ["Sprint"] = (C.BASE_LAYER, a => { a.SetFloat(C.MOVE_SPEED, 1); a.SetFloat(C.SPRINT, 1); }),
        ["CarryHand"] = (C.CARRY_LAYER, a => a.SetInteger(C.HOLD, 1)),
        ["CarryRocket"] = (C.CARRY_LAYER, a => a.SetInteger(C.CARRY_TYPE, 1)),
        ["CarryBack"] = (C.CARRY_LAYER, a => a.SetBool(C.CARRY_BACK, true)),
        ["Attack"] = (C.ACTION_LAYER, _ => { }),
        ["Click"] = (C.ACTION_LAYER, _ => { }),
        ["Open"] = (C.ACTION_LAYER, _ => { }),
        ["Item"] = (C.ACTION_LAYER, _ => { }),
        ["Jetpack"] = (C.BASE_LAYER, a => a.SetInteger(C.VEHICLE_TYPE, 1)),
        ["JetpackFly"] = (C.BASE_LAYER, a => { a.SetInteger(C.VEHICLE_TYPE, 1); a.SetFloat(C.MOVE_SPEED, 1); }),
        ["HoverBike"] = (C.BASE_LAYER, a => a.SetInteger(C.VEHICLE_SLOT, 3)),
        ["HoverBikeRide"] = (C.BASE_LAYER, a => { a.SetInteger(C.VEHICLE_SLOT, 3); a.SetFloat(C.MOVE_SPEED, 1); }),
    };

    /// <summary>Lays out the strip; the state name may be any state of the controller.</summary>
    public static void Build(string state, CharacterLookZk look, Vector3 origin)
    {
        var (layer, set) = States.TryGetValue(state, out var known) ? known : (C.BASE_LAYER, (Action<Animator>)(_ => { }));
        string play = state switch { "JetpackFly" => "Jetpack", "HoverBikeRide" => "HoverBike", _ => state };
        var template = Resources.Load<CharacterModelZk>(CharacterTemplatesZk.SkinPath(look))!;
        for (int i = 0; i < Frames; i++)
        {
            var model = Object.Instantiate(template);
            model.transform.position = origin + new Vector3((i - (Frames - 1) / 2f) * 1.15f, 0, 0);
            model.transform.rotation = Rotations.Euler(0, 90, 0);
            // the strip sets the parameters itself: the bridge would drive them back every frame
            model.GetComponent<CharacterAnimatorZk>()!.enabled = false;
            var animator = model.GetComponent<Animator>()!;
            if (state.StartsWith("Jetpack", StringComparison.OrdinalIgnoreCase) || state.StartsWith("HoverBike", StringComparison.OrdinalIgnoreCase))
                if (Resources.Load<VehicleDataZk>("Datas/Vehicles/" + (state.StartsWith("Jetpack", StringComparison.OrdinalIgnoreCase) ? "Jetpack" : "HoverBike")) is { } vehicle)
                    model.SetVehicle(vehicle);
            set(animator);
            int l = animator.GetLayerIndex(layer);
            animator.Play(play is "Run" or "Sprint" or "Idle" ? "Locomotion" : play, l, 0f);
            animator.Update(0f);
            // a loop is spread over one cycle, a one-shot from its first pose to its last
            var info = animator.GetCurrentAnimatorStateInfo(l);
            float t = info.loop ? i / (float)Frames : i / (Frames - 1f);
            animator.Play(play is "Run" or "Sprint" or "Idle" ? "Locomotion" : play, l, t);
            if (l > 0) animator.SetLayerWeight(l, 1f);
            animator.Update(0f);
            animator.speed = 0f;
        }
    }
}
