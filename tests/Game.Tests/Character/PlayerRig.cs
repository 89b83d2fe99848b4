using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Testing;
using VelaExtension.Audio;

namespace Vaultline.Game.Tests.Character;

/// <summary>
/// The boot scene's player alone on a headless host with the real physics, a stick the test holds, a sound
/// player on the silent backend and one clip per sound set, plus whatever boxes the test lays out.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly GameHost Host;
    public readonly PlayerZk Player;
    public readonly ScriptedPlayerInputZk Stick = new();
    public readonly SilentAudioBackend Audio = new();
    public readonly CharacterSoundConfigZk Sounds = new()
    {
        footStepRunSounds = [Clip("step")],
        jumpSounds = [Clip("jump")],
        landingSounds = [Clip("land")],
        hardLandingSounds = [Clip("hard")],
        climbSounds = [Clip("climb")],
        actionSounds = [Clip("action")],
    };

    /// <param name="model">Wears a shipped skin, so climbs and actions wait for their clips' events.</param>
    /// <param name="prefsFolder">Keeps the store in a folder, as the executable does; in memory by default.</param>
    public PlayerRig(bool model = false, string? prefsFolder = null)
    {
        VelaAudioSettings.InitDefault();
        Host = TestHost.Create();
        if (prefsFolder is not null) Host.Prefs.Open(prefsFolder);
        Host.Audio.Backend = Audio;
        VaultlineGame.Register(Host);
        Object.Instantiate(Resources.Load<GameObject>(VelaAudioAssets.AudioManagerPath)!);
        Player = PlayerBuilderZk.Build(new GameObject("Player"));
        Player.soundConfigs = Sounds;
        Player.InputSource = Stick;
        Player.IsActivated = true;
        if (model) Player.graphic!.ChangeModel(Resources.Load<SkinDataZk>("Datas/Skins/Skin_Astronaut"));
        Host.Step(Dt);
    }

    public Vector3 Feet => Player.transform.position;

    static AudioClip Clip(string name) => AudioClip.Create(name, 300, 1, 1000);

    /// <summary>A solid box of <paramref name="size"/> centred at <paramref name="centre"/>.</summary>
    public GameObject Box(Vector3 centre, Vector3 size, float tiltDegrees = 0f, string name = "Box")
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.transform.localScale = size;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A floor whose top is at height <paramref name="top"/>, from z = <paramref name="from"/> to <paramref name="to"/>.</summary>
    public GameObject Floor(float from = -20f, float to = 40f, float top = 0f, float width = 6f) =>
        Box(new Vector3(0, top - 0.5f, (from + to) / 2), new Vector3(width, 1, to - from), name: "Floor");

    /// <summary>Stands the player with its feet at <paramref name="feet"/>, facing +Z, and lets it settle there.</summary>
    public void Place(Vector3 feet)
    {
        Player.SetPosition(feet, Quaternion.Identity);
        // the arrival may be a (soft) landing and the capsule settles onto the floor over a few frames: wait until it
        // stands still on the ground and any dust has settled, or has taken hold of a ledge in front of it
        var last = float.NaN;
        RunUntil(() =>
        {
            var y = Feet.Y;
            bool still = MathF.Abs(y - last) < 1e-4f;
            last = y;
            return Player.IsClimbing || (still && Player.isGrounded && !Player.landParticle!.isPlaying);
        }, 2f);
    }

    public void Run(float seconds, float dt = Dt)
    {
        for (var t = 0f; t < seconds - dt * 0.5f; t += dt) Host.Step(dt);
    }

    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += Dt)
        {
            Host.Step(Dt);
            if (done()) return true;
        }
        return false;
    }

    /// <summary>Whether a sound of the named clip is playing now.</summary>
    public bool Playing(string clip)
    {
        var voices = new List<SilentAudioBackend.VoiceState>();
        foreach (var set in new[] { Sounds.footStepRunSounds, Sounds.jumpSounds, Sounds.landingSounds, Sounds.hardLandingSounds, Sounds.climbSounds, Sounds.actionSounds })
            foreach (var c in set)
            {
                if (c.name != clip) continue;
                Audio.FindActive(c, voices);
                if (voices.Count > 0) return true;
            }
        return false;
    }

    public void Dispose() => Host.Dispose();
}
