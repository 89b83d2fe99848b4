using System.Numerics;
using Vaultline.Engine.Audio;
using VelaExtension;
using VelaExtension.Audio;

/// <summary>The effects level objects leave behind: a pooled visual at a point and a sound, each skipped when not set.</summary>
public static class LevelEffectsZk
{
    public static void Spawn(RecyclableObject? template, Vector3 position)
    {
        if (template is null || !template) return;
        PoolObjects.Ins.Spawn<RecyclableObject>(template, position);
    }

    public static void Play(AudioClip? clip)
    {
        if (clip is null) return;
        AudioManager.Ins?.PlaySFX(clip);
    }
}
