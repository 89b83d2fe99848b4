using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Map;

/// <summary>Small pieces of a level on a bare host: a real player capsule, floors, markers and trigger volumes.</summary>
internal static class LevelScene
{
    /// <summary>The player as the boot scene makes it (tagged capsule, dispatcher, graphic, camera pivot), with a scripted stick, active, standing at <paramref name="at"/>.</summary>
    public static PlayerZk Player(Vector3 at, ScriptedPlayerInputZk? input = null)
    {
        var player = PlayerBuilderZk.Build(new GameObject("Player"));
        player.transform.position = at;
        player.InputSource = input ?? new ScriptedPlayerInputZk();
        player.IsActivated = true;
        return player;
    }

    /// <summary>A solid box whose top face is at <paramref name="top"/>.</summary>
    public static GameObject Floor(Vector3 top, Vector3 size, Transform? parent = null)
    {
        var go = new GameObject("Floor");
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = top - new Vector3(0, size.Y / 2, 0);
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
        return go;
    }

    public static Transform Marker(Vector3 at, string name = "Point")
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.transform;
    }

    /// <summary>A trigger box of <paramref name="size"/> centred on <paramref name="center"/> (local), carrying <typeparamref name="T"/>.</summary>
    public static T Volume<T>(Vector3 center, Vector3 size, Transform? parent = null) where T : Behaviour
    {
        var go = new GameObject(typeof(T).Name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = center;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>A platform object: deck (solid, 4 x 0.5 x 4, top at the object's origin) and a carrying zone over it.</summary>
    public static GameObject Platform(Vector3 at, string name = "Platform")
    {
        var root = new GameObject(name);
        root.transform.position = at;
        Floor(Vector3.Zero, new Vector3(4, 0.5f, 4), root.transform);
        Volume<MovingZoneZk>(new Vector3(0, 0.3f, 0), new Vector3(3.8f, 0.6f, 3.8f), root.transform);
        return root;
    }
}
