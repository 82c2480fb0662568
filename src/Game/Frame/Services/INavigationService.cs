namespace ShiftRacer.Game.Frame.Services;

/// <summary>Builds the navigation surface of the loaded level for the rivals.</summary>
public interface INavigationService
{
    event Action OnBaked;

    void Bake();
}
