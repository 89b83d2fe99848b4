/*
 * Follows settings from the click to their effect: key bindings, graphics, window, captions and
 * palette are read back from the control, from PlayerPrefs and from what the game then does. The
 * binding tests share a path: OpenControls shows the page, Slot finds a button and Rebind clicks
 * it and taps the new key. Some of the state touched is static and outlives a ScreenGame, so the
 * jump handler, the display and the palette are put back in finally blocks.
 */
using Vaultline.Engine;
using Vaultline.Engine.Storage;
using Vaultline.Engine.UI;

namespace Vaultline.Game.Tests.Screens;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each gets a folder of its own. Only the
    /// restart test passes it on, to let two games read the same stored settings.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "vaultline-tests", Guid.NewGuid().ToString("N"));

    public SettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A folder that cannot be removed, for instance because a file in it is still open, is
        // left in the temp directory and does not fail the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// An action can have a keyboard slot and a pad slot under the same id, so pad must be matched
    /// too; Single throws if there is no such slot or more than one.
    /// </summary>
    static RebindButtonZk Slot(SettingGUIZk settings, string action, bool pad) =>
        settings.GetComponentsInChildren<RebindButtonZk>(true).Single(b => b.actionId == action && b.pad == pad);

    // the player clicks the slot, then presses the key the frame after
    static void Rebind(ScreenGame s, RebindButtonZk slot, KeyCode key)
    {
        ScreenGame.Click(slot.button);
        s.Frames(1);
        s.Host.Input.Scripted.Tap(key);
        // Gives the game time to read the tap and rewrite the slot's label and message before the
        // caller looks at them.
        s.Frames(2);
    }

    static SettingGUIZk OpenControls(ScreenGame s)
    {
        var settings = s.Open<SettingGUIZk>();
        // The page has to be showing before a slot is clicked, since Click refuses a button that
        // is not active.
        settings.GetComponentInChildren<SettingTabsZk>()!.Show(2);
        s.Frames(2);
        return settings;
    }

    [Fact]
    public void Rebinding_IsStoredAndUsedAfterARestart_AndTheButtonNamesTheNewKey()
    {
        // The first game is disposed at the end of this block, before the second starts on the
        // same folder, so the new key can reach the second only through what was stored.
        using (var first = new ScreenGame(chosen: true, prefsFolder: folder))
        {
            var settings = OpenControls(first);
            var jump = Slot(settings, InputNamesZk.JUMP, pad: false);
            Rebind(first, jump, KeyCode.H);
            Assert.Equal("H", jump.label!.text);
            Assert.Equal("", jump.messageText!.text);
        }

        using var second = new ScreenGame(chosen: true, prefsFolder: folder);
        var jumps = 0;
        void Count() => jumps++;
        PlayerZk.OnJump += Count;
        try
        {
            second.Host.Input.Scripted.Tap(KeyCode.Space);
            // The old key gets its time alone before H is tapped, so the one jump counted
            // afterwards is H's.
            second.Run(0.6f);
            Assert.Equal(0, jumps); // the old key jumps no more
            second.Host.Input.Scripted.Tap(KeyCode.H);
            second.Run(0.3f);
            Assert.Equal(1, jumps);
        }
        finally { PlayerZk.OnJump -= Count; }
        // the jump button's key label follows
        var hint = second.Screen<PlayGUIZk>().normalGroup!.GetComponentInChildren<InputHintZk>()!;
        Assert.Equal("H", hint.label!.text);
    }

    /// <summary>
    /// Covers two grounds for refusal: a key that another action already holds, and a key reserved
    /// for the menus.
    /// </summary>
    [Theory]
    [InlineData(InputNamesZk.DOWN, KeyCode.W, "W already does \u201cMove forward\u201d")]
    [InlineData(InputNamesZk.JUMP, KeyCode.Return, "ENTER is kept for the menus")]
    public void Rebinding_ToAKeyInUse_IsRefusedWithTheReason(string action, KeyCode key, string message)
    {
        using var s = new ScreenGame(chosen: true);
        var settings = OpenControls(s);
        var slot = Slot(settings, action, pad: false);
        var before = slot.label!.text;

        Rebind(s, slot, key);

        Assert.Equal(message, slot.messageText!.text);
        Assert.Equal(before, slot.label.text);
        // A refusal must store nothing, or the rejected key would come back with the next load.
        Assert.False(PlayerPrefs.HasKey(PlayerPrefKeysZk.BINDING_KEYS_PREFIX + action));
    }

    [Fact]
    public void Rebinding_JumpAndRiseMayShare_PadButtonsToo_EscapeGivesUp_DefaultsComeBack()
    {
        using var s = new ScreenGame(chosen: true);
        var settings = OpenControls(s);
        var rise = Slot(settings, InputNamesZk.UP, pad: false);
        Rebind(s, Slot(settings, InputNamesZk.JUMP, pad: false), KeyCode.N);
        // N was given to jump just above, and is accepted here all the same because these two
        // actions may share a key.
        Rebind(s, rise, KeyCode.N);
        Assert.Equal("N", rise.label!.text);
        var sink = Slot(settings, InputNamesZk.DOWN, pad: true);
        Rebind(s, sink, KeyCode.JoystickButton3);
        Assert.Equal("Y", sink.label!.text);

        // Starts listening on the slot again, then gives up with escape: the label must still show
        // the Y bound before.
        ScreenGame.Click(sink.button);
        s.Frames(1);
        s.Host.Input.Scripted.Tap(KeyCode.Escape);
        s.Frames(2);
        Assert.Equal("Y", sink.label.text);
        Assert.True(settings.IsOpen); // the escape was the rebinding's, not the popup's

        ScreenGame.Click(settings.GetComponentInChildren<BindingsPageZk>()!.resetButton);
        s.Frames(2);
        Assert.Equal("SPACE", rise.label.text);
        Assert.Equal("LB", sink.label.text);
        // The reset removes the stored entry and does not write the default in its place.
        Assert.False(PlayerPrefs.HasKey(PlayerPrefKeysZk.BINDING_PAD_PREFIX + InputNamesZk.DOWN));
    }

    [Fact]
    public void AKeyStoredBeforeTheLookKeysCame_StaysWithItsActionAndTheLookKeyGivesItUp()
    {
        using var s = new ScreenGame(chosen: true);
        // Written straight into the preferences, past the checks of TryBind, so that Load is what
        // has to settle the clash.
        PlayerPrefs.SetString(PlayerPrefKeysZk.BINDING_KEYS_PREFIX + ControlBindingsZk.FORWARD, nameof(KeyCode.Keypad8));

        var bindings = ControlBindingsZk.Load();

        Assert.Equal([KeyCode.Keypad8], bindings.Single(b => b.ID == ControlBindingsZk.FORWARD).Keys);
        Assert.Equal([KeyCode.I], bindings.Single(b => b.ID == ControlBindingsZk.LOOK_UP).Keys);
        Assert.Equal([KeyCode.K, KeyCode.Keypad2, KeyCode.Keypad5], bindings.Single(b => b.ID == ControlBindingsZk.LOOK_DOWN).Keys);
    }

    [Fact]
    public void MovementKeys_Rebound_MoveThePlayer()
    {
        using var s = new ScreenGame(chosen: true);
        // Null means the key was accepted; Y moves the player below.
        Assert.Null(ControlBindingsZk.TryBind(InputManagerZk.Ins!, ControlBindingsZk.FORWARD, KeyCode.Y));
        var start = s.Game.Player.transform.position;

        s.Host.Input.Scripted.Press(KeyCode.W);
        s.Run(0.5f);
        s.Host.Input.Scripted.Release(KeyCode.W);
        // The old key is tried first and released, so the later movement is Y's. The 0.05 allows
        // for a little settling, far below the 0.5 asked for at the end.
        Assert.InRange(System.Numerics.Vector3.Distance(start, s.Game.Player.transform.position), 0f, 0.05f);
        s.Host.Input.Scripted.Press(KeyCode.Y);
        s.Run(0.5f);

        Assert.True(System.Numerics.Vector3.Distance(start, s.Game.Player.transform.position) > 0.5f);
    }

    [Fact]
    public void Choices_StepAndStore_GraphicsGoToTheRenderersSettings()
    {
        using var s = new ScreenGame(chosen: true);
        var settings = s.Open<SettingGUIZk>();
        // Opens the page that holds the quality choice; the search below leaves out inactive
        // objects, so it depends on this.
        settings.GetComponentInChildren<SettingTabsZk>()!.Show(3);
        s.Frames(2);
        var quality = settings.GetComponentsInChildren<SettingChoiceZk>().Single(c => c.setting == GameSettingZk.Quality);
        Assert.Equal("Auto", quality.valueText!.text);

        ScreenGame.Click(quality.nextButton); // wraps to the first
        Assert.Equal("Low", quality.valueText.text);
        Assert.Equal(Vaultline.Engine.Rendering.QualityPreset.Low, s.Host.Rendering.graphics.quality);
        Assert.Equal("low", PlayerPrefs.GetString(Vaultline.Engine.Rendering.GraphicsSettings.QualityKey));

        // Set takes the position of the option and not its value: position 2 reads back as a game
        // speed of 60.
        GameSettingsZk.Set(GameSettingZk.GameSpeed, 2);
        Assert.Equal(60, PlayerAssistsZk.GameSpeed);
    }

    [Fact]
    public void Window_SizeAndModeChosen_AreAppliedAndKept()
    {
        using var s = new ScreenGame(chosen: true);
        var display = Screen.Display;
        var stand = new Vaultline.Engine.Platform.HeadlessDisplay();
        // Screen.Display is static, so the earlier one is kept above and put back in the finally
        // block; the headless one records the size and mode it is given.
        Screen.Display = stand;
        try
        {
            Assert.False(WindowSettingsZk.IsChosen); // until chosen, the command line's window stands
            // A position in the list again: 2 is 1920 x 1080.
            GameSettingsZk.Set(GameSettingZk.WindowSize, 2);
            Assert.Equal((1920, 1080), (stand.Width, stand.Height));
            GameSettingsZk.Set(GameSettingZk.WindowMode, 1);
            Assert.True(stand.FullScreen);
            Assert.Equal("1920 x 1080", GameSettingsZk.Describe(GameSettingZk.WindowSize));

            var next = new Vaultline.Engine.Platform.HeadlessDisplay();
            // A new display knows nothing of the choices above, so full screen can reach it only
            // through what Apply reads back.
            Screen.Display = next;
            WindowSettingsZk.Apply(); // the next start
            Assert.True(next.FullScreen);
        }
        finally { Screen.Display = display; }
    }

    [Fact]
    public void Captions_OnlyWhenOn_ForTheSoundsThatWarn()
    {
        using var s = new ScreenGame(chosen: true);
        var display = s.Screen<PlayGUIZk>().GetComponentInChildren<CaptionDisplayZk>(true)!;
        // Two sounds for the two sides of the rule: the collapse has a caption and the coin has
        // none, even with captions on.
        var collapse = Resources.Load<Vaultline.Engine.Audio.AudioClip>("Sounds/collapse")!;
        var coin = Resources.Load<Vaultline.Engine.Audio.AudioClip>("Sounds/coin")!;

        VelaExtension.Audio.AudioManager.Ins!.PlaySFX(collapse);
        s.Frames();
        Assert.False(display.box!.activeSelf);

        GameSettingsZk.Set(GameSettingZk.Captions, 1);
        VelaExtension.Audio.AudioManager.Ins.PlaySFX(coin);
        s.Frames();
        Assert.False(display.box.activeSelf);
        VelaExtension.Audio.AudioManager.Ins.PlaySFX(collapse);
        s.Frames();
        Assert.True(display.box.activeSelf);
        Assert.Equal("[ground crumbling]", display.lineText!.text);
        // Just past the time a line stays up, so the box must have hidden itself.
        s.Run(CaptionsZk.ShowSeconds + 0.2f);
        Assert.False(display.box.activeSelf);
        // No sound is played by the test here; the game has to caption a joining racer by itself,
        // and the wait fails if its limit runs out first. The box must be active too, so text left
        // in a hidden box does not count.
        Assert.True(s.Host.RunUntil(() => display.box.activeSelf && display.lineText.text.EndsWith(" joined the race]", StringComparison.Ordinal), 60 * 30),
            "a racer joining is captioned");
    }

    [Fact]
    public void Palette_RecoloursDangerAwayFromTheGoal_AndHazardsKeepTheirStripes()
    {
        using var s = new ScreenGame(chosen: true);
        try
        {
            // Both materials are fetched before the palette changes and read again after it, so
            // the change must recolour the existing objects that level parts already use. The
            // lookup key stays the standard colour whichever palette is on.
            var trap = LevelPartsZk.MaterialFor(LevelColorsZk.Trap);
            var goal = LevelPartsZk.MaterialFor(LevelColorsZk.CheckPointOn);
            GameSettingsZk.Set(GameSettingZk.Palette, (int)ColourPaletteKindZk.Deuteranopia);
            Assert.Equal(ColourPaletteZk.Danger(ColourPaletteKindZk.Deuteranopia), trap.color);
            Assert.Equal(ColourPaletteZk.Goal(ColourPaletteKindZk.Deuteranopia), goal.color);

            var ground = Object.Instantiate(Resources.Load<GameObject>("Prefabs/Level/TrapGround")!);
            // Same object, not just the same look: the hazard's stripes use the shared warning
            // material, so danger is marked by a pattern as well as by colour.
            Assert.Same(LevelMaterialsZk.WarningStripes, ground.transform.Find("Stripes")!.GetComponent<Vaultline.Engine.Rendering.MeshRenderer>()!.sharedMaterial);
        }
        finally { GameSettingsZk.Set(GameSettingZk.Palette, 0); }
        // Runs after palette 0 is set again, and shows that the standard colour returns to the
        // material.
        Assert.Equal(LevelColorsZk.Trap, LevelPartsZk.MaterialFor(LevelColorsZk.Trap).color);
    }
}
