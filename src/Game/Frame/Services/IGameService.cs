namespace ShiftRacer.Game.Frame.Services;

/// <summary>Runs one level from its initialisation to its result.</summary>
public interface IGameService
{
    /// <summary>The stored level number copied at the level's initialisation: the level being played.</summary>
    int Level { get; }

    /// <summary>Multiplies the coins picked up in the level; returns the coins the multiplication added.</summary>
    int MultipliePickUppedCoins(int multiplier);

    void AddCoins(int count);

    void Init();

    void DeInit();

    void Victory();

    void Defeat();
}
