namespace Kyrel.World.Drops;

/// <summary>
/// Moves its object, and the objects named in <see cref="targetObjects"/> by the same step, to a
/// random point of a box around where the map put them.
/// </summary>
[MapComponent]
public sealed class RandomMove : Behaviour
{
    public float moveHaniX;
    public float moveHaniY;
    public string[] targetObjects = [];

    List<GameObject> together = [];

    protected override void Awake() => together = World.Events.MapRef.FindAll(targetObjects, this);

    protected override void Start()
    {
        var x = Random.Range(-moveHaniX, moveHaniX);
        var y = Random.Range(-moveHaniY, moveHaniY);
        var step = new Vector3(x, y, 0);
        transform.position += step;
        foreach (var go in together) go.transform.position += step;
    }
}
