namespace KVCore.Data;

/// <summary>A tour (belt) of the catalogue.</summary>
public class Tour : Item
{
    public string? TourNumber;
    public string? Colour;
    public int Level;
}
