namespace Kyrel.World.Tresure;

/// <summary>What a chest holds.</summary>
public enum Tresure_Syurui
{
    Sozai = 0,
    Item = 1,
    Buki = 2,
    Soubi = 3,
    Magic = 4,
    Pet = 5,
    Gold = 6,
}
