/*
 * Turns lifecycle callbacks into "id.callback" lines, so a test can compare a whole sequence as
 * one list. Recorders sharing a list interleave in call order, and log and id are read at the
 * moment of the call.
 */
namespace Kyrel.Engine.Tests.Core;

/// <summary>Writes every callback it receives into a shared log.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a private list, so callbacks that fire before a test attaches its own have
    /// somewhere to go.
    /// </summary>
    public List<string> log = new();
    public string id = "";

    void Note(string what) => log.Add($"{id}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
