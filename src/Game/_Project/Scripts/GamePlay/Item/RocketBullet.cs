/*
 * Flies a rocket by always moving it along its own forward and only turning it towards an aim
 * point. Place the rocket before calling Launch, which takes the rotation from the launch point
 * but the height from the rocket's current position. Update then checks the climb, the boss and
 * the hit, in that order, before it moves and steers. A hit or a lost boss recycles the rocket,
 * which disarms it until the next Launch.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using VelaExtension;

/// <summary>
/// A homing rocket (pooled): it leaves along the launcher, climbs <see cref="startHeight"/> above the launch height,
/// then converges on the boss's attack point while it speeds up and turns harder, and hits within <see cref="damageRange"/>.
/// </summary>
public class RocketBullet : RecyclableObject
{
    // the climb is over this close to its height
    const float ClimbTolerance = 0.3f;

    public RocketSpeedConfig moveSpeed = new(6f, 22f, 14f);
    public RocketSpeedConfig rotationSpeed = new(1.5f, 9f, 5f);
    public float damageRange = 0.8f;
    public float startHeight = 2.5f;
    public float startHeightOffset = 0.8f;
    public float leftTargetHeightSpeed = 2f;
    public RecyclableObject? damageEffect;
    public AudioClip? explodeSound;

    [NonSerialized] public Boss? attackingBoss;
    public bool isLaunched;
    public float targetHeight;
    public bool reachTargetHeight;

    public void Launch(Boss boss, Transform shootPoint)
    {
        attackingBoss = boss;
        transform.rotation = shootPoint.rotation;
        isLaunched = true;
        reachTargetHeight = false;
        targetHeight = transform.position.Y + startHeight;
        // A pooled rocket still holds the speeds its last flight reached.
        moveSpeed.Reset();
        rotationSpeed.Reset();
    }

    public override void OnRecycled()
    {
        base.OnRecycled();
        isLaunched = false;
        attackingBoss = null;
    }

    protected override void Update()
    {
        if (!isLaunched) return;
        var position = transform.position;
        if (!reachTargetHeight && MathF.Abs(position.Y - targetHeight) < ClimbTolerance)
        {
            reachTargetHeight = true;
            // Steer aims this much above the mark while climbing, so raising the mark now keeps
            // the aim steady. Launched at height 1, the mark is 3.5 and the aim 4.3; after the
            // climb the mark itself is 4.3.
            targetHeight += startHeightOffset;
        }
        var boss = attackingBoss;
        // The second test catches a boss whose object was destroyed while the reference remains.
        // The rocket then goes without a blast.
        if (boss is null || !boss || !boss.IsAlive)
        {
            Recycle();
            return;
        }
        var target = (boss.AttackPoint ? boss.AttackPoint! : boss.transform).position;
        if (Vector3.Distance(position, target) <= damageRange)
        {
            boss.TakeDamage();
            Explode();
            return;
        }
        moveSpeed.Increase();
        rotationSpeed.Increase();
        var dt = Time.deltaTime;
        position += transform.forward * moveSpeed.CurrentValue * dt;
        transform.position = position;
        Steer(position, target, dt);
    }

    void Steer(Vector3 position, Vector3 target, float dt)
    {
        float aim;
        if (!reachTargetHeight)
        {
            aim = targetHeight + startHeightOffset;
        }
        else
        {
            // Closes a share of the height gap each frame: at speed 2 and a 0.02 s frame, 4
            // percent. The clamp keeps a long frame from overshooting.
            targetHeight += (target.Y - targetHeight) * Mathf.Clamp01(leftTargetHeightSpeed * dt);
            aim = targetHeight;
        }
        var look = new Vector3(target.X - position.X, aim - position.Y, target.Z - position.Z);
        // Closer than 0.0001 units there is no usable direction, so the rocket keeps its heading.
        if (look.LengthSquared() < 1e-8f) return;
        var desired = Rotations.LookRotation(look);
        // normalised linear blend, as turning harder the faster the ramp has gone
        transform.rotation = Quaternion.Lerp(transform.rotation, desired, Mathf.Clamp01(rotationSpeed.CurrentValue * dt));
    }

    void Explode()
    {
        // Read before recycling, so the blast does not depend on where the pool puts the object.
        var at = transform.position;
        LevelEffectsZk.Play(explodeSound);
        Recycle();
        LevelEffectsZk.Spawn(damageEffect, at);
    }
}
