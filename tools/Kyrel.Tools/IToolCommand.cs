namespace Kyrel.Tools;

/// <summary>One sub-command of the developer tools; found by reflection, so adding one needs no registration.</summary>
public interface IToolCommand
{
    string Name { get; }
    string Help { get; }
    int Run(string[] args);
}
