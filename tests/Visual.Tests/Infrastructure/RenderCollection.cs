namespace ShiftRacer.Visual.Tests.Infrastructure;

/// <summary>Every test that draws belongs here: they share one window and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class RenderCollection : ICollectionFixture<RenderFixture>
{
    public const string Name = "Render";
}
