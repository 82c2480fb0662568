namespace Torvel.Localisation;

/// <summary>Marks a field that holds a text id, so authoring tools offer the ids of the <see cref="IdsAsset"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LocalisationIdAttribute : Attribute
{
}
