namespace Bobblenog;

/// <summary>A casual skin, bought with coins in the store.</summary>
public class RandomSettings : DefaultSettings
{
    public int price;
}
