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
        Accept();
        HealthManager? health = parentobj.GetComponent<HealthManager>();
        if (parentobj.CompareTag("Player"))
        {
            health!.OnHit(collision);
        }
        else if (parentobj.CompareTag("Enemy"))
        {
            if (Prison_TransformManager.isHulk)
            {
                ondamage();
            }
            else
            {
                health!.OnHit(collision);
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Hit") || !resetanim)
        {
            return;
        }
        Accept();
        HealthManager? health = parentobj.GetComponent<HealthManager>();
        if (parentobj.CompareTag("Player"))
        {
            health!.OnHit(other);
        }
        else if (parentobj.CompareTag("Enemy"))
        {
            if (Prison_TransformManager.isHulk)
            {
                ondamage();
            }
            else
            {
                health!.OnHit(other);
            }
        }
    }

    public void ondamage()
    {
        HealthManager health = parentobj.GetComponent<HealthManager>()!;
        health.hp = 0;
        health.Die();
    }

    public void onresetcharacterhit() => resetanim = true;

    private void Accept()
    {
        resetanim = false;
        Invoke(nameof(onresetcharacterhit), 1.5f);
    }

    private static bool IsProjectileCopy(string objectName) =>
        objectName is "bullet_normal(Clone)" or "bullet_normal spider(Clone)" or "bullet_normal 1(Clone)";
}
