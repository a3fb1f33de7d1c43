namespace Hexpop.Menus;

/// <summary>The shop's two pages.</summary>
public enum ShopPage
{
    Diamonds,
    Items,
}
