namespace Tavrel.Platform;

/// <summary>Builds scenes by number: 0 is the launch scene, 1 to 5 the layout scenes.</summary>
public interface ISceneCatalog
{
    Scene Build(int number);
}
