/*
 * Builds the game's sounds by layering tones and noise bursts, and saves them as 22050 Hz WAV
 * files. Write makes a fresh Synth for a name, lets the given lambda mix voices into it, then
 * scales the mono result and stores it in the output folder. WriteMusic, the last call, mixes a
 * 16-second stereo loop the same way and passes its WAV to oggenc. The statements run from top to
 * bottom, and both local functions share the output path and the rate set up first.
 */
using System.Diagnostics;
using Vaultline.Engine.Audio;
using Vaultline.Tools.SoundGen;

// Generates the game's sound effects and music loop. Run by hand; the output is committed:
//   dotnet run --project tools/SoundGen -- [output folder]
// The music is encoded to Ogg Vorbis with oggenc (Debian package vorbis-tools) when it is installed.

string output = args.Length > 0 ? args[0] : Path.Combine("src", "Game", "Assets", "Resources", "Sounds");
// The default folder is relative to the working directory, so run this from the repository root.
// Files of the same name are overwritten.
Directory.CreateDirectory(output);
const int Rate = 22050;

// Entry h weighs harmonic h + 1, so bell holds the 1st, 3rd and 5th and leaves the even ones
// silent. Tone adds the weights without dividing by their sum: at equal gain reed (sum 2.28) can
// peak higher than pure (1).
float[] pure = [1f];
float[] bell = [1f, 0f, 0.35f, 0f, 0.12f];
float[] reed = [1f, 0.5f, 0.33f, 0.25f, 0.2f];
float[] soft = [1f, 0.25f, 0.06f];

// Gains only set the balance between the voices of one sound, because Mono scales the mix to a
// fixed peak afterwards. Doubling both gains here would change nothing; loudness is set with
// Write's level.
Write("click", 0.05f, s => { s.Tone(0, 0.04f, 1800, 1500, 0.8f, pure, 0.001f, 90f); s.Noise(0, 0.008f, 0.3f, 0.9f, 400f); });
Write("jump", 0.22f, s => s.Tone(0, 0.2f, 280, 720, 0.7f, reed, 0.004f, 9f));
Write("land", 0.25f, s => { s.Tone(0, 0.22f, 110, 45, 1f, soft, 0.002f, 16f); s.Noise(0, 0.12f, 0.6f, 0.08f, 30f); });
Write("coin", 0.45f, s => { s.Tone(0, 0.09f, 988, 988, 0.6f, bell, 0.002f, 12f); s.Tone(0.08f, 0.36f, 1319, 1319, 0.7f, bell, 0.002f, 7f); });
Write("checkpoint", 0.9f, s =>
{
    float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
    // Each note starts 0.09 s after the one before and is shortened by the same amount, so all
    // four ring until the buffer ends at 0.9 s.
    for (int i = 0; i < notes.Length; i++) s.Tone(i * 0.09f, 0.9f - i * 0.09f, notes[i], notes[i], 0.5f, bell, 0.003f, 4f);
});
// level objects: a spring's boing, glass giving way, ground collapsing, a trap's bite, a puff, a blast, a crate
Write("spring", 0.45f, s => { s.Tone(0, 0.42f, 140, 520, 0.8f, soft, 0.003f, 5f); s.Tone(0.02f, 0.35f, 290, 1100, 0.35f, pure, 0.003f, 7f); });
Write("glass_break", 0.7f, s =>
{
    s.Noise(0, 0.6f, 0.8f, 0.95f, 9f);
    float[] chimes = [2637f, 3520f, 3136f, 4186f, 2794f];
    for (int i = 0; i < chimes.Length; i++) s.Tone(i * 0.045f, 0.35f, chimes[i], chimes[i] * 0.97f, 0.3f, bell, 0.001f, 14f);
});
Write("collapse", 1.0f, s => { s.Noise(0, 0.95f, 1f, 0.06f, 3.5f); s.Tone(0, 0.8f, 80, 38, 0.7f, soft, 0.01f, 4f); s.Noise(0.05f, 0.3f, 0.4f, 0.5f, 12f); });
Write("trap", 0.35f, s => { s.Tone(0, 0.3f, 1480, 1180, 0.6f, bell, 0.001f, 11f); s.Noise(0, 0.08f, 0.7f, 0.7f, 40f); s.Tone(0, 0.2f, 180, 90, 0.6f, soft, 0.001f, 14f); });
Write("poof", 0.4f, s => { s.Noise(0, 0.38f, 0.9f, 0.25f, 9f); s.Tone(0, 0.2f, 600, 250, 0.15f, pure, 0.01f, 12f); });
Write("explosion", 1.1f, s => { s.Noise(0, 1.05f, 1f, 0.08f, 3f); s.Tone(0, 0.7f, 95, 30, 0.9f, soft, 0.002f, 4f); s.Noise(0, 0.15f, 0.6f, 0.8f, 20f); });
Write("crate_break", 0.4f, s =>
{
    float[] cracks = [0f, 0.05f, 0.11f];
    foreach (float t in cracks) s.Noise(t, 0.12f, 0.8f, 0.45f, 30f);
    s.Tone(0, 0.25f, 230, 140, 0.5f, soft, 0.001f, 16f);
});
// used level objects: a chest's lid, a door, a button, a fuse, a rocket away and its hit, an item taken
Write("chest_open", 0.6f, s =>
{
    s.Tone(0, 0.32f, 180, 260, 0.35f, reed, 0.02f, 5f);
    s.Noise(0, 0.3f, 0.25f, 0.15f, 8f);
    s.Tone(0.3f, 0.25f, 120, 70, 0.9f, soft, 0.002f, 18f);
    s.Tone(0.36f, 0.22f, 1319, 1319, 0.25f, bell, 0.002f, 9f);
});
Write("door_open", 0.7f, s =>
{
    s.Tone(0, 0.55f, 140, 210, 0.3f, reed, 0.03f, 2.5f);
    s.Tone(0.05f, 0.45f, 420, 380, 0.12f, reed, 0.05f, 3f);
    s.Noise(0, 0.6f, 0.18f, 0.08f, 4f);
});
Write("button", 0.18f, s =>
{
    s.Tone(0, 0.05f, 900, 700, 0.6f, soft, 0.001f, 60f);
    s.Noise(0, 0.02f, 0.4f, 0.7f, 200f);
    s.Tone(0.06f, 0.1f, 1400, 1400, 0.4f, bell, 0.002f, 30f);
});
// With a decay of 3 the hiss is still at about 43% after 0.28 s, so it is the synth's end fade
// that stops it without a click.
Write("fuse", 0.3f, s => s.Noise(0, 0.28f, 0.6f, 0.95f, 3f));
Write("rocket_launch", 0.6f, s =>
{
    s.Noise(0, 0.55f, 0.8f, 0.35f, 4f);
    s.Tone(0, 0.5f, 220, 660, 0.25f, reed, 0.01f, 4f);
});
Write("rocket_hit", 0.7f, s =>
{
    s.Noise(0, 0.65f, 0.9f, 0.2f, 6f);
    s.Tone(0, 0.5f, 130, 50, 0.9f, soft, 0.002f, 7f);
});
Write("pickup", 0.35f, s =>
{
    s.Tone(0, 0.12f, 660, 660, 0.5f, bell, 0.002f, 14f);
    s.Tone(0.08f, 0.25f, 990, 990, 0.55f, bell, 0.002f, 9f);
});
// enemies: a guard's whistle and its baton's bonk, a zombie's groan and bite, a bomber's beeping, the boss's roar,
// hurt and fall, a monster's chomp, its cheer and its smash, a wall knocked, a trap figure's sting
Write("police_whistle", 0.6f, s =>
{
    for (int i = 0; i < 2; i++) s.Tone(i * 0.26f, 0.2f, 2650, 2780, 0.55f, pure, 0.004f, 2f);
    s.Noise(0, 0.5f, 0.12f, 0.9f, 3f);
});
Write("bonk", 0.3f, s => { s.Tone(0, 0.25f, 540, 250, 0.8f, bell, 0.001f, 14f); s.Noise(0, 0.03f, 0.6f, 0.7f, 60f); });
Write("zombie_groan", 1.0f, s =>
{
    // Two voices a few hertz apart (118 and 123 Hz at their starts) drift in and out of step,
    // which gives a rough, beating tone.
    s.Tone(0, 0.95f, 118, 84, 0.7f, reed, 0.12f, 1.5f);
    s.Tone(0.05f, 0.9f, 123, 88, 0.35f, reed, 0.15f, 1.8f);
    s.Noise(0, 0.9f, 0.15f, 0.12f, 2f);
});
Write("bite", 0.35f, s => { for (int i = 0; i < 2; i++) { s.Noise(i * 0.13f, 0.08f, 0.8f, 0.5f, 35f); s.Tone(i * 0.13f, 0.1f, 320, 150, 0.5f, soft, 0.001f, 25f); } });
Write("bomber_beep", 0.5f, s => { for (int i = 0; i < 3; i++) s.Tone(i * 0.15f, 0.07f, 1250, 1250, 0.5f, pure, 0.002f, 6f); });
Write("boss_roar", 1.3f, s =>
{
    s.Tone(0, 1.25f, 92, 58, 0.8f, reed, 0.08f, 1.6f);
    s.Tone(0, 1.1f, 141, 96, 0.4f, reed, 0.1f, 2f);
    s.Noise(0, 1.2f, 0.45f, 0.2f, 2f);
});
Write("boss_hurt", 0.45f, s => { s.Tone(0, 0.4f, 230, 140, 0.7f, reed, 0.01f, 6f); s.Noise(0, 0.2f, 0.4f, 0.3f, 12f); });
Write("boss_fall", 1.2f, s =>
{
    s.Tone(0, 0.7f, 180, 70, 0.6f, reed, 0.02f, 3f);
    s.Noise(0.55f, 0.6f, 1f, 0.07f, 5f);
    s.Tone(0.55f, 0.5f, 70, 35, 0.9f, soft, 0.002f, 6f);
});
Write("chomp", 0.5f, s => { for (int i = 0; i < 3; i++) { s.Noise(i * 0.14f, 0.07f, 0.7f, 0.35f, 40f); s.Tone(i * 0.14f, 0.09f, 200, 120, 0.6f, soft, 0.001f, 30f); } });
Write("monster_happy", 0.7f, s =>
{
    float[] notes = [392f, 494f, 587f, 784f];
    // Starts are 0.08 s apart while lengths shrink by 0.06 s, so the notes end close together: at
    // 0.5, 0.52, 0.54 and 0.56 s.
    for (int i = 0; i < notes.Length; i++) s.Tone(i * 0.08f, 0.5f - i * 0.06f, notes[i], notes[i] * 1.02f, 0.45f, bell, 0.003f, 6f);
    s.Tone(0, 0.4f, 160, 240, 0.3f, reed, 0.02f, 5f);
});
Write("monster_smash", 0.9f, s =>
{
    s.Noise(0, 0.85f, 1f, 0.3f, 5f);
    s.Tone(0, 0.5f, 90, 40, 0.9f, soft, 0.001f, 6f);
    float[] cracks = [0.04f, 0.1f, 0.19f];
    foreach (float t in cracks) s.Noise(t, 0.08f, 0.6f, 0.8f, 30f);
});
Write("wall_hit", 0.45f, s => { s.Tone(0, 0.35f, 150, 75, 0.8f, soft, 0.001f, 10f); s.Noise(0, 0.2f, 0.7f, 0.5f, 18f); });
Write("trap_catch", 0.6f, s =>
{
    s.Tone(0, 0.5f, 880, 440, 0.5f, bell, 0.001f, 5f);
    s.Tone(0.02f, 0.45f, 932, 466, 0.35f, bell, 0.001f, 5f);
    s.Noise(0, 0.1f, 0.5f, 0.8f, 30f);
});
// The player's own sounds, quieter than the events around it: feet on stone, a push-off, landings, hands on a ledge.
float[] stepPitches = [150f, 128f, 172f];
for (int i = 0; i < stepPitches.Length; i++)
{
    float pitch = stepPitches[i];
    // Names run from step_1 to step_3, and the three differ only in pitch. The level is applied
    // after normalising, so the peak is 0.89 * 0.35, about 0.31.
    Write("step_" + (i + 1), 0.09f, s => { s.Noise(0, 0.06f, 0.9f, 0.35f, 70f); s.Tone(0, 0.07f, pitch, pitch * 0.6f, 0.6f, soft, 0.001f, 55f); }, 0.35f);
}
Write("jump_push", 0.2f, s => { s.Noise(0, 0.18f, 0.8f, 0.5f, 16f); s.Tone(0, 0.08f, 170, 110, 0.7f, soft, 0.001f, 40f); s.Tone(0.01f, 0.15f, 340, 620, 0.25f, pure, 0.01f, 14f); }, 0.6f);
Write("land_soft", 0.16f, s => { s.Noise(0, 0.1f, 0.9f, 0.25f, 45f); s.Tone(0, 0.12f, 120, 70, 0.8f, soft, 0.001f, 30f); }, 0.55f);
Write("land_hard", 0.45f, s =>
{
    s.Tone(0, 0.4f, 95, 32, 1f, soft, 0.001f, 9f);
    s.Noise(0, 0.3f, 0.9f, 0.1f, 14f);
    s.Noise(0.01f, 0.08f, 0.5f, 0.6f, 50f);
});
float[] grabPitches = [260f, 210f];
for (int i = 0; i < grabPitches.Length; i++)
{
    float pitch = grabPitches[i];
    Write("climb_" + (i + 1), 0.3f, s => { s.Noise(0, 0.07f, 0.8f, 0.55f, 45f); s.Tone(0, 0.09f, pitch, pitch * 0.7f, 0.5f, soft, 0.001f, 40f); s.Noise(0.1f, 0.18f, 0.5f, 0.3f, 18f); }, 0.55f);
}
WriteMusic();

// compose must add its voices before it returns, since the mix is read straight after. Samples
// past the given seconds are dropped, so longer voices need a larger value here too.
void Write(string name, float seconds, Action<Synth> compose, float level = 1f)
{
    var synth = new Synth(Rate, seconds);
    compose(synth);
    string path = Path.Combine(output, name + ".wav");
    var samples = synth.Mono();
    // The peak is 0.89 at this point, so a level above about 1.12 would push samples past 1.
    for (int i = 0; i < samples.Length; i++) samples[i] *= level;
    File.WriteAllBytes(path, WavWriter.Write(samples, 1, Rate));
    Console.WriteLine($"{path}: {seconds:0.00} s");
}

void WriteMusic()
{
    // 8 bars at 120 bpm: a i-VI-III-VII progression in A minor with bass, pad chords and an arpeggio.
    const float Beat = 0.5f;
    // 32 beats of 0.5 s make 16 s, which must match the 8 bars of 4 beats below. With wrap on, a
    // voice that ran past the end would carry on at the start of the loop.
    var synth = new Synth(Rate, 32 * Beat, wrap: true);
    float[][] chords = [[220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [261.63f, 329.63f, 392f], [196f, 246.94f, 293.66f]];
    for (int bar = 0; bar < 8; bar++)
    {
        float[] chord = chords[bar % 4];
        float t0 = bar * 4 * Beat;
        for (int b = 0; b < 4; b++) synth.Tone(t0 + b * Beat, Beat * 0.9f, chord[0] / 2, chord[0] / 2, 0.55f, soft, 0.01f, 3f);
        // Pan follows pitch: 220 Hz sits at -0.1 and 392 Hz at 0.33. It must stay within -1 to 1,
        // or one channel would get a negative gain.
        foreach (float f in chord) synth.Tone(t0, 4 * Beat, f, f, 0.12f, reed, 0.15f, 0.6f, pan: (f - 260f) / 400f);
        for (int step = 0; step < 8; step++)
        {
            // The steps walk the chord as 0, 1, 2, 0, 1, 2, 0, 1 and go up an octave from step 4.
            // In the first bar step 0 plays 220 * 2 = 440 Hz and step 4 plays 261.63 * 2 * 2,
            // about 1047 Hz.
            float f = chord[step % 3] * (step >= 4 ? 2f : 1f);
            synth.Tone(t0 + step * Beat / 2, Beat / 2, f * 2, f * 2, 0.16f, bell, 0.003f, 10f, pan: step % 2 == 0 ? -0.4f : 0.4f);
        }
        for (int b = 0; b < 8; b++) synth.Noise(t0 + b * Beat / 2, 0.05f, b % 2 == 0 ? 0.05f : 0.03f, 0.95f, 60f);
    }
    string wav = Path.Combine(output, "music_loop.wav");
    // oggenc reads this file from disk, so it has to be written before the process starts.
    File.WriteAllBytes(wav, WavWriter.Write(synth.Stereo(), 2, Rate));
    string ogg = Path.ChangeExtension(wav, ".ogg");
    try
    {
        var start = new ProcessStartInfo("oggenc") { UseShellExecute = false };
        foreach (string a in new[] { "-Q", "-q", "3", "-o", ogg, wav }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        // Turns a failed encode into an exception that the catch below handles, so the WAV is
        // deleted only after exit code 0.
        if (p.ExitCode != 0) throw new InvalidOperationException($"oggenc exited with {p.ExitCode}");
        File.Delete(wav);
        Console.WriteLine($"{ogg}: {synth.Length / (float)Rate:0.00} s");
    }
    catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
    {
        // Process.Start throws Win32Exception when the program can't be found. The run still ends
        // normally, with the WAV left as the music file.
        Console.WriteLine($"{wav}: oggenc unavailable ({e.Message}), music kept as WAV");
    }
}
