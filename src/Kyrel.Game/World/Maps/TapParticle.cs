namespace Kyrel.World.Maps;

/// <summary>A tap effect that removes itself after <see cref="deleteTime"/>.</summary>
[MapComponent]
public sealed class TapParticle : Behaviour
{
    public float deleteTime = 1f;

    float age;

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= deleteTime) Destroy(gameObject);
    }
}
