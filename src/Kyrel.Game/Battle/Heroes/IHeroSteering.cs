namespace Kyrel.Battle.Heroes;

/// <summary>
/// The hero's steering component as combat sees it: set up with the hero, it knows the walking
/// speed and the sprite set. The hero finds it on its own object.
/// </summary>
public interface IHeroSteering
{
    void Init();
    void SetHeroImage(string imagePass);
    float GetHeroMoveSpeed();
}
