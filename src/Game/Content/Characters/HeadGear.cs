namespace ShiftRacer.Game.Content.Characters;

/// <summary>What a character wears on its head: the quickest way to tell racers apart from behind.</summary>
public enum HeadGear
{
    /// <summary>A racing helmet with a stripe over the top.</summary>
    Helmet,

    /// <summary>A cap with its brim to the front.</summary>
    Cap,

    /// <summary>A knitted hat with a bobble.</summary>
    Beanie,

    /// <summary>Short hair standing up in spikes.</summary>
    Spikes,

    /// <summary>Hair tied back in a tail.</summary>
    Ponytail,

    /// <summary>A rounded bob with a headband.</summary>
    Bob,
}
