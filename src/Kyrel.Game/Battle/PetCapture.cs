namespace Kyrel.Battle;

/// <summary>A successful capture: the species, where the monster fell, and whether it is the first of its kind.</summary>
public readonly record struct PetCapture(int saveNumber, Vector3 position, bool isFirst);
