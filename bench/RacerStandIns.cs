/*
 * Creates a block of jogging figures as a moving load for the renderer. Spawn places them relative
 * to the player, and Build assembles each one from unscaled bones (Bone) that carry scaled
 * primitives (Part). A StandInRunner on the root then moves the figure and swings its upper limbs,
 * and the bones below follow through the hierarchy. Materials belong to a Look and are shared by
 * all figures that wear it.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;

namespace Vaultline.Bench;

/// <summary>
/// Twenty runners in front of the player, built like the game's humanoid rig (a skeleton of bones with some thirty
/// rounded parts in a handful of shared colours) and kept moving every frame, so each part is a moving draw: what
/// racing bots cost the renderer. Stand-ins until the real racing bots exist.
/// </summary>
public static class RacerStandIns
{
    /// <summary>
    /// In the initialisers, the name on the right is the constructor's colour, not the field being
    /// set. Two looks of five materials make ten for the whole crowd, however many runners there
    /// are.
    /// </summary>
    private sealed class Look(Color top, Color bottom, Color skin, Color shoe)
    {
        public readonly Material top = new(top, "StandInTop");
        public readonly Material bottom = new(bottom, "StandInBottom");
        public readonly Material skin = new(skin, "StandInSkin");
        public readonly Material shoe = new(shoe, "StandInShoe");
        public readonly Material eye = new(new Color(0.1f, 0.1f, 0.12f), "StandInEye");
    }

    /// <summary>Places <paramref name="count"/> runners in rows ahead of <paramref name="player"/>, two looks taking turns.</summary>
    public static List<GameObject> Spawn(Transform player, int count)
    {
        var looks = new[]
        {
            new Look(new Color(0.2f, 0.45f, 0.85f), new Color(0.15f, 0.18f, 0.3f), new Color(0.95f, 0.78f, 0.62f), new Color(0.9f, 0.9f, 0.9f)),
            new Look(new Color(0.9f, 0.55f, 0.15f), new Color(0.3f, 0.22f, 0.15f), new Color(0.72f, 0.52f, 0.38f), new Color(0.2f, 0.2f, 0.2f)),
        };
        var racers = new List<GameObject>();
        var forward = player.forward;
        var right = player.right;
        for (int i = 0; i < count; i++)
        {
            // Four columns 1.6 m apart, centred on the player's line at -2.4, -0.8, 0.8 and 2.4 m,
            // with rows 2.6 m apart from 2.5 m ahead. Twenty runners fill five rows, the last at
            // 12.9 m.
            int column = i % 4, row = i / 4;
            var at = player.position + right * ((column - 1.5f) * 1.6f) + forward * (2.5f + row * 2.6f);
            var racer = Build($"Racer{i}", looks[i % looks.Length]);
            // The position is set before the runner is added, because its Start takes the current
            // position as the centre of its loop.
            racer.transform.position = at;
            racer.transform.rotation = player.rotation;
            // The offset puts the runners at different points of their stride, so they do not move
            // in unison.
            racer.AddComponent<StandInRunner>().phase = i * 0.37f;
            racers.Add(racer);
        }
        return racers;
    }

    /// <summary>
    /// Puts together 11 bones and 29 parts, so 20 runners make 580 parts. The root is at ground
    /// level: down the leg, 0.95 - 0.05 - 0.43 - 0.42 puts the middle of the shoe 0.05 m above it.
    /// </summary>
    private static GameObject Build(string name, Look c)
    {
        var root = new GameObject(name);
        var hips = Bone(root.transform, "Hips", new Vector3(0, 0.95f, 0));
        Part(hips, PrimitiveType.Cube, c.bottom, new Vector3(0, 0, 0), new Vector3(0.34f, 0.22f, 0.22f));
        var chest = Bone(hips, "Chest", new Vector3(0, 0.18f, 0));
        Part(chest, PrimitiveType.Cube, c.top, new Vector3(0, 0.1f, 0), new Vector3(0.36f, 0.22f, 0.22f));
        Part(chest, PrimitiveType.Cube, c.top, new Vector3(0, 0.3f, 0), new Vector3(0.4f, 0.24f, 0.24f));
        Part(chest, PrimitiveType.Cylinder, c.skin, new Vector3(0, 0.48f, 0), new Vector3(0.12f, 0.06f, 0.12f));
        var head = Bone(chest, "Head", new Vector3(0, 0.62f, 0));
        Part(head, PrimitiveType.Sphere, c.skin, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.29f));
        // The two passes, s = -1 and s = 1, mirror the limbs and facial parts across the body by
        // flipping local X. The eyes sit at positive Z, which is therefore the figure's front.
        for (int s = -1; s <= 1; s += 2)
        {
            Part(head, PrimitiveType.Sphere, c.eye, new Vector3(s * 0.06f, 0.02f, 0.13f), new Vector3(0.05f, 0.07f, 0.03f));
            Part(head, PrimitiveType.Sphere, c.skin, new Vector3(s * 0.09f, -0.05f, 0.12f), new Vector3(0.06f, 0.04f, 0.03f));
            // The names "Arm" and "Thigh" are what StandInRunner searches for; renaming these
            // bones would stop their swing.
            var arm = Bone(chest, "Arm", new Vector3(s * 0.25f, 0.38f, 0));
            Part(arm, PrimitiveType.Sphere, c.top, Vector3.Zero, new Vector3(0.12f));
            Part(arm, PrimitiveType.Cylinder, c.top, new Vector3(0, -0.13f, 0), new Vector3(0.1f, 0.13f, 0.1f));
            var forearm = Bone(arm, "Forearm", new Vector3(0, -0.27f, 0));
            Part(forearm, PrimitiveType.Sphere, c.top, Vector3.Zero, new Vector3(0.1f));
            Part(forearm, PrimitiveType.Cylinder, c.skin, new Vector3(0, -0.12f, 0), new Vector3(0.09f, 0.12f, 0.09f));
            Part(forearm, PrimitiveType.Sphere, c.skin, new Vector3(0, -0.27f, 0), new Vector3(0.1f, 0.11f, 0.09f));
            var thigh = Bone(hips, "Thigh", new Vector3(s * 0.1f, -0.05f, 0));
            Part(thigh, PrimitiveType.Sphere, c.bottom, Vector3.Zero, new Vector3(0.15f));
            Part(thigh, PrimitiveType.Cylinder, c.bottom, new Vector3(0, -0.21f, 0), new Vector3(0.14f, 0.2f, 0.14f));
            var shin = Bone(thigh, "Shin", new Vector3(0, -0.43f, 0));
            Part(shin, PrimitiveType.Sphere, c.bottom, Vector3.Zero, new Vector3(0.13f));
            Part(shin, PrimitiveType.Cylinder, c.bottom, new Vector3(0, -0.2f, 0), new Vector3(0.12f, 0.2f, 0.12f));
            Part(shin, PrimitiveType.Cube, c.shoe, new Vector3(0, -0.42f, 0.05f), new Vector3(0.12f, 0.08f, 0.24f));
        }
        return root;
    }

    /// <summary>
    /// Offsets are relative to the parent bone. Bones keep a scale of one, so the lengths below
    /// them stay in metres.
    /// </summary>
    private static Transform Bone(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>
    /// The scale goes on the part itself, which has no bones under it, so it does not stretch the
    /// rest of the limb. Parts are named after their shape and so cannot be mistaken for a limb
    /// bone.
    /// </summary>
    private static void Part(Transform bone, PrimitiveType shape, Material material, Vector3 local, Vector3 scale)
    {
        var part = Primitives.Create(shape, shape.ToString(), material);
        part.transform.SetParent(bone, false);
        part.transform.localPosition = local;
        part.transform.localScale = scale;
    }

    /// <summary>
    /// Jogs on a small loop and swings arms and legs, so every part moves every frame; on real time, so that the
    /// screens that pause the game (the first-run role choice) do not stop the load being measured.
    /// </summary>
    private sealed class StandInRunner : Behaviour
    {
        public float phase;
        private Vector3 _home;
        private Transform[] _limbs = [];

        /// <summary>
        /// Collects the limbs once, so Update does not search the hierarchy each frame. Forearms
        /// and shins are left out because they move with their parents.
        /// </summary>
        protected override void Start()
        {
            _home = transform.position;
            var limbs = new List<Transform>();
            foreach (var t in gameObject.GetComponentsInChildren<Transform>())
                if (t.name is "Arm" or "Thigh") limbs.Add(t);
            _limbs = limbs.ToArray();
        }

        protected override void Update()
        {
            float t = Time.unscaledTime * 5f + phase;
            // Circles the home point at a radius of 0.6 m. The angle grows by 5 * 0.3 = 1.5
            // radians a second, so a lap takes about 4.2 s. The absolute sine lifts the body up to
            // 0.06 m, twice per swing cycle.
            transform.position = _home + new Vector3(MathF.Sin(t * 0.3f) * 0.6f, MathF.Abs(MathF.Sin(t)) * 0.06f, MathF.Cos(t * 0.3f) * 0.6f);
            // Left and right limbs were created in turn, so with siblings listed in that order,
            // odd indices are one side. Half a turn of phase makes the sides swing in opposition,
            // up to 0.7 radians (about 40 degrees) each way.
            for (int i = 0; i < _limbs.Length; i++)
                _limbs[i].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(t + (i % 2) * MathF.PI) * 0.7f);
        }
    }
}
