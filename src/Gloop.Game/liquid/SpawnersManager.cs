namespace Liquix;

/// <summary>The liquid drawing registry: until the merged liquid is drawn, the emitter's calls change nothing.</summary>
public static class SpawnersManager
{
    public static void ChangeSpawnerValues(Liquix_Spawner _spawner) { }
    public static void SetSorting(int sortingID) { }
    public static void DeleteSpawnerValues(Liquix_Spawner _spawner) { }
}
