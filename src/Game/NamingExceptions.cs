using System.Diagnostics.CodeAnalysis;

// Members that keep the camelCase name the designers and scenes know them by, although they are
// properties (or, for timeScaleUp, a constant) where the naming rules ask for PascalCase. Each one is
// listed here by itself, so every other member stays under the rules.
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:KoBot.ParkourBot.moveTarget")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:KoBot.ParkourBot.isAlive")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:KoBot.ParkourBot.suicidePoint")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:KoBot.ParkourBotManager.playerProfile")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:VelaExtension.Audio.AudioManager.soundPlayers")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:VelaExtension.Audio.VelaAudioSettings.defaultVolums")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:BaseState`1.stateMachine")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:VelaExtension.Animation.GUIAnim.group")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:VelaExtension.GUI.RateGUI.rated")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:PlayerZk.maxJumpCount")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:PlayerZk.targetMoveSpeed")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~F:MovingCTransformZk.timeScaleUp")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:WorldLoaderZk.currentWorld")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:InteractableObjectZk.interactable")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "designer name", Scope = "member", Target = "~P:DataManagerZk.currentEngagementTrack")]
