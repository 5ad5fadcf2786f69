/*
 * Turns the hooks a component receives into journal entries such as "old.Update", which tests
 * compare with an expected order. Recorders that are given the same list show the order across
 * objects; hooks received before that go to the recorder's own initial list.
 */
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Tests.Support;

/// <summary>Writes every hook it receives, tagged with its object's name, into a shared journal.</summary>
public class HookRecorder : Component
{
    public List<string> Journal = new();

    private void Note(string hook) => Journal.Add($"{SceneObject.Name}.{hook}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
