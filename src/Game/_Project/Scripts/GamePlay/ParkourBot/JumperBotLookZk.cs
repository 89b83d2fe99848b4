/*
 * Gives a racing bot its visible shape by hanging a scaled, coloured capsule under the bot's
 * transform.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>The racing bot's body.</summary>
public static class JumperBotLookZk
{
    static readonly Color BotColour = new(0.30f, 0.55f, 0.95f);

    public static void Dress(JumperBot bot)
    {
        var body = new GameObject("Body");
        body.transform.SetParent(bot.transform, false);
        // Half the template's 1.8 height, which centres the body on the bot's collider.
        body.transform.localPosition = new Vector3(0, 0.9f, 0);
        body.transform.localScale = new Vector3(0.6f, 0.9f, 0.6f);
        LevelPartsZk.MakeVisual(body, BotColour, PrimitiveType.Capsule);
    }
}
