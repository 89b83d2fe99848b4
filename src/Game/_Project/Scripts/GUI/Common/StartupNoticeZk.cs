/// <summary>A problem met while starting: a line for the player and the detail for the log.</summary>
/// <param name="Text">What the player is told, in plain words, with what it means for their game.</param>
/// <param name="Detail">The file, field or folder and what failed, as logged.</param>
/// <param name="IsFatal">The game cannot go on and stops.</param>
public sealed record StartupNoticeZk(string Text, string Detail, bool IsFatal = false);
