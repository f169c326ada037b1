namespace Korvalt.Backend;

public static partial class CloudScriptFunctions
{
    /// <summary>An item a store answer names as granted.</summary>
    public struct GrantedItem
    {
        public bool Granted;
        public string? ItemId;
        public string? InstanceId;
        public string? Class;
    }
}
