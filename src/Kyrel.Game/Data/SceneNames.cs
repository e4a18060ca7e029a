namespace Kyrel.Data;

/// <summary>Scenes that code of several layers loads by name.</summary>
public static class SceneNames
{
    public const string Home = "Home";
    public const string Prologue = "Prologue";
}
