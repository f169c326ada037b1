using Korvalt.Server.Catalog;

namespace Korvalt.Server.Economy;

/// <summary>
/// The reward cards one container opening shows, counted as the client folds the answer: one per
/// currency, shard or ball bundle, one per distinct shard or ball of a chest bundle and its gems, one per
/// currency of the opening's own. The client lays out at most <see cref="Max"/>.
/// </summary>
internal sealed class OpeningCards(int reserved)
{
    public const int Max = 10;

    public int Left { get; private set; } = Max - reserved;

    /// <summary>The cards a granted item shows on its own (a chest bundle counts its own cards).</summary>
    public static int Of(CatalogItem item) => item.ItemClass is "CurrencyBundle" or "ShardBundle" or "BallBundle" ? 1 : 0;

    public bool Fits(int cards) => cards <= Left;

    public void Take(int cards) => Left -= cards;
}
