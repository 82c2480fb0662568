namespace ShiftRacer.Game.Frame;

/// <summary>Builds the navigation surface of the loaded level for the rivals.</summary>
public interface INavigationService
{
    event Action OnBaked;

    void Bake();
}
