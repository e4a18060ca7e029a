namespace Kyrel.World.Drops;

/// <summary>An acquisition waiting for a free pop-up slot.</summary>
public readonly record struct StockData(string contentName, Sprite? contentImage);
