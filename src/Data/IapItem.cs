namespace KVCore.Data;

/// <summary>A real-money product of the catalogue (item class "IAP").</summary>
public class IapItem : Item
{
}
