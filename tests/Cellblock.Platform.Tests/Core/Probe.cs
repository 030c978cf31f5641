/*
 * Records the engine's callbacks as "Label.Call" entries, so a test can compare the order of
 * events across several objects that share one journal list. With no journal set the entries are
 * dropped, but the counters and LastDelta are still updated.
 */
using System.Collections;
using Cellblock.Platform;

namespace Cellblock.Platform.Tests.Core;

/// <summary>A behaviour that writes every lifecycle call it receives into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string>? Journal { get; set; }

    public string Label { get; set; } = "probe";

    public float LastDelta { get; private set; }

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    private void Note(string what) => Journal?.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update()
    {
        Updates++;
        LastDelta = Time.deltaTime;
        Note("Update");
    }

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void FixedUpdate()
    {
        FixedUpdates++;
        Note("FixedUpdate");
    }

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnApplicationQuit() => Note("OnApplicationQuit");

    /// <summary>
    /// Public so that tests can schedule it by name through Invoke.
    /// </summary>
    public void Ping() => Note("Ping");

    /// <summary>
    /// Nothing runs until the coroutine is first advanced. Step2 then needs one wait and Step3 two,
    /// so Steps(0.1f) takes at least 0.2 s of game time.
    /// </summary>
    public IEnumerator Steps(float wait)
    {
        Note("Step1");
        yield return new WaitForSeconds(wait);
        Note("Step2");
        yield return new WaitForSeconds(wait);
        Note("Step3");
    }
}
