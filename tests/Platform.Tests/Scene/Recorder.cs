using Platform.Scene;

namespace Platform.Tests.Scene;

/// <summary>Writes each lifecycle call it receives, tagged with its node's name, into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> journal = [];

    public void Note(string what) => journal.Add(Name + "." + what);

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update(float deltaTime) => Note($"Update({deltaTime:0.###})");

    protected override void LateUpdate(float deltaTime) => Note("LateUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");
}
