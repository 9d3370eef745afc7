/*
 * Records life-cycle callbacks as strings such as "p.Awake", in call order. Several probes given
 * the same list and different labels yield one combined history. Set the properties before adding
 * the probe to a live object, because Awake writes at once.
 */
using Coachline.Engine.Core;

namespace Coachline.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    /// <summary>
    /// Runs after the Update entry is written, so an action that throws still leaves its entry.
    /// </summary>
    public Action? OnUpdate { get; set; }

    public Action? OnStartAction { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start()
    {
        Journal.Add($"{Label}.Start");
        OnStartAction?.Invoke();
    }

    protected internal override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke();
    }

    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");

    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
