using System.Numerics;

namespace Kyrel.Engine.Tests.Maps;

public enum FixtureMode { Slow, Fast }

/// <summary>A map class with a field of every kind a map can fill.</summary>
[MapComponent]
public sealed class FixtureProbe : Behaviour
{
    public int count;
    public long big;
    public float speed;
    public double ratio;
    public string label = "";
    public bool active;
    public List<int> ids = new();
    public float[] weights = [];
    public List<string> names = new();
    public FixtureMode mode;
    public Vector2 target;
    public Vector3 target3;
    public Color tint;
    public Sprite? picture;
    public readonly int fixedValue = 1;

    public int countSeenInAwake = -1;

    protected override void Awake() => countSeenInAwake = count;
}

/// <summary>An exit-like area: a trigger of the object's shape.</summary>
[MapComponent, TriggerArea]
public class FixtureZone : Behaviour
{
    public string nextSceneName = "";
    public int entered;

    protected internal override void OnTriggerEnter2D(Collider2D other) => entered++;
}

/// <summary>Registered and given its area through its base class.</summary>
public sealed class FixtureZone_Locked : FixtureZone
{
    public int needRank;
}
