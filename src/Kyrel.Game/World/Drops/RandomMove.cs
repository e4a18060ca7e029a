namespace Kyrel.World.Drops;

/// <summary>Moves its object to a random point of a box around where the map put it.</summary>
[MapComponent]
public sealed class RandomMove : Behaviour
{
    public float moveHaniX;
    public float moveHaniY;

    protected override void Start()
    {
        var x = Random.Range(-moveHaniX, moveHaniX);
        var y = Random.Range(-moveHaniY, moveHaniY);
        transform.position += new Vector3(x, y, 0);
    }
}
