namespace Cellblock.Game.Objectives;

/// <summary>A place that completes the current objective when the player reaches it, once.</summary>
public sealed class CheckPoint : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) => Reached(collision.gameObject);

    protected override void OnTriggerEnter(Collider other) => Reached(other.gameObject);

    private void Reached(GameObject body)
    {
        if (!body.CompareTag("Player"))
        {
            return;
        }
        ObjectiveHandler.instance.Progressed();
        gameObject.SetActive(false);
    }
}
