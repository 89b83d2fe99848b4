using Vaultline.Engine;
using Vaultline.Engine.Audio;
using VelaExtension;

/// <summary>The rocket launcher's business end: on a boss attack it fires a homing rocket, at most once per <see cref="launchDelayer"/>.</summary>
public class RocketLauncher : ItemAttachment
{
    public Transform? launchPoint;
    public DelayCaller launchDelayer = new(1.2f);
    public RocketBullet? bulletPrefab;
    public AudioClip? launchSound;

    public override void Attack(Boss boss)
    {
        if (launchDelayer.Call()) Launch(boss);
    }

    public void Launch(Boss boss)
    {
        if (bulletPrefab is null || !bulletPrefab) return;
        var point = launchPoint ? launchPoint! : transform;
        var bullet = PoolObjects.Ins.Spawn<RocketBullet>(bulletPrefab, point.position);
        bullet?.Launch(boss, point);
        LevelEffectsZk.Play(launchSound);
    }
}
