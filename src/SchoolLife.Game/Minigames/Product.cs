namespace SchoolLife.Game.Minigames;

/// <summary>One product of the online store.</summary>
public sealed class Product
{
    /// <summary>Shown on the product; also its identity (the shopping list and the owned-dress keys use it).</summary>
    public string name = "";

    /// <summary>The product's picture (a picture path or a drawn shape name).</summary>
    public string sprite = "";

    /// <summary>Price in coins.</summary>
    public int price;
}
