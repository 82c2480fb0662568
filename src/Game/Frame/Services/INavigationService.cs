namespace ShiftRacer.Game.Frame.Services;

/// <summary>Builds the navigation surface of the loaded level on request, for the path-following agents.</summary>
public interface INavigationService
{
    event Action OnBaked;

    void Bake();
}
