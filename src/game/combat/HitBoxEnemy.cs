using Cellblock.Game.Player;

namespace Cellblock.Game.Combat;

/// <summary>
/// A hit volume on a character that forwards blows (bodies tagged "Hit") to the character's health, with its own
/// 1.5 s cool-down. In brute form every accepted blow on an enemy kills it.
/// </summary>
public sealed class HitBoxEnemy : Behaviour
{
    public GameObject parentobj = null!;
    public bool resetanim;

    protected override void Start() => resetanim = true;

    protected override void OnCollisionEnter(Collision collision)
    {
        GameObject other = collision.gameObject;
        if (!other.CompareTag("Hit") || !resetanim || !IsProjectileCopy(other.name))
        {
            return;
        }
        if (TakeBlow() is { } health)
        {
            health.OnHit(collision);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Hit") || !resetanim)
        {
            return;
        }
        if (TakeBlow() is { } health)
        {
            health.OnHit(other);
        }
    }

    public void ondamage()
    {
        HealthManager health = parentobj.GetComponent<HealthManager>()!;
        health.hp = 0;
        health.Die();
    }

    public void onresetcharacterhit() => resetanim = true;

    /// <summary>
    /// Accepts a blow and starts the cool-down. Returns the health that takes it as a hit, or null when the owner is
    /// neither the player nor an enemy, or when the brute's blow has already killed the enemy outright.
    /// </summary>
    private HealthManager? TakeBlow()
    {
        resetanim = false;
        Invoke(nameof(onresetcharacterhit), 1.5f);
        bool player = parentobj.CompareTag("Player");
        if (!player && !parentobj.CompareTag("Enemy"))
        {
            return null;
        }
        if (!player && Prison_TransformManager.isHulk)
        {
            ondamage();
            return null;
        }
        return parentobj.GetComponent<HealthManager>();
    }

    private static bool IsProjectileCopy(string objectName) =>
        objectName is "bullet_normal(Clone)" or "bullet_normal spider(Clone)" or "bullet_normal 1(Clone)";
}
