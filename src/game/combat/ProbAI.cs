/*
 * Contacts and triggers both end in Struck, which ignores strikers not tagged "HammerJump" or
 * "Hit", picks a force from the striker's name and the prop's own tag, and pushes along the
 * striker's up and forward axes.
 */
namespace Cellblock.Game.Combat;

/// <summary>A loose prop that blows knock away (trees barely move), with a hit sound a moment later.</summary>
public sealed class ProbAI : Behaviour
{
    public float force;

    protected override void Start() => force = CompareTag("tree") ? 50f : 500f;

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.gameObject);

    protected override void OnTriggerEnter(Collider other) => Struck(other.gameObject);

    private void Struck(GameObject striker)
    {
        if (!striker.CompareTag("HammerJump") && !striker.CompareTag("Hit"))
        {
            return;
        }
        bool limb = striker.name is "RightHand" or "RightFoot";
        bool tree = CompareTag("tree");
        // A hand or foot gives a fifth of the other blows: 100 against 500, or 10 against 50 on a
        // tree.
        force = limb ? (tree ? 10f : 100f) : (tree ? 50f : 500f);
        Rigidbody body = GetComponent<Rigidbody>()!;
        // A kinematic body ignores forces, so it is freed before the pushes.
        body.isKinematic = false;
        Transform s = striker.transform;
        body.AddForce(s.up * force);
        body.AddForce(s.forward * force);
        body.AddRelativeTorque(s.forward * force);
        Invoke(nameof(play_Hit_Sound), 0.1f);
    }

    public void play_Hit_Sound()
    {
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Play();
        }
    }
}
