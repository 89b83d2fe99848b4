using Vaultline.Engine.Audio;
using VelaExtension.Audio;

/// <summary>
/// The sounds that carry meaning and the caption each gets, by the clip's name; every effect the audio manager plays
/// is looked up here, so a new warning sound needs only a line in this table. Racers joining are captioned too.
/// </summary>
public static class SoundCaptionsZk
{
    public static readonly IReadOnlyDictionary<string, string> Lines = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["collapse"] = "[ground crumbling]",
        ["bomb_tick"] = "[bomb ticking]",
        ["explosion"] = "[explosion]",
        ["bot_connect"] = "[a racer joined]",
        ["trap"] = "[trap snapping]",
        ["glass_break"] = "[glass breaking]",
        ["spring"] = "[spring]",
        ["checkpoint"] = "[checkpoint]",
    };

    static bool listening;

    /// <summary>Hears every clip the audio manager plays from now on (once per process).</summary>
    public static void Listen()
    {
        if (listening) return;
        listening = true;
        AudioManager.OnPlayClip += OnPlayClip;
        KoBot.ParkourBotManager.OnConnectNotify += OnConnect;
    }

    // a racer joining or leaving is told by a chime on a phone: here by its line
    static void OnConnect(string name, bool connected) => CaptionsZk.Say("[" + name + (connected ? " joined the race]" : " left the race]"));

    public static string? LineFor(AudioClip clip) => Lines.TryGetValue(clip.name, out var line) ? line : null;

    static void OnPlayClip(AudioClip clip)
    {
        if (CaptionsZk.IsOn && LineFor(clip) is { } line) CaptionsZk.Say(line);
    }
}
