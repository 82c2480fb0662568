namespace ShiftRacer.Platform.Navigation;

/// <summary>The named areas of the surface. Everything baked is walkable ground; area masks select areas by bit.</summary>
public static class NavMeshAreas
{
    public const int AllAreas = -1;

    public const int WALKABLE = 0;

    /// <summary>The area called <paramref name="name"/>, or -1 when there is none.</summary>
    public static int GetAreaFromName(string name) => name == "Walkable" ? WALKABLE : -1;

    internal static bool Includes(int areaMask, int area) => (areaMask & (1 << area)) != 0;
}
