/*
 * Writes a distance with one decimal and the invariant culture, so 152.34 reads "152.3y" whatever
 * the system's number format.
 */
using System.Globalization;
using Korvalt.Engine;
using Korvalt.Engine.UI;

namespace Korvalt.Golf;

/// <summary>A distance label in yards.</summary>
internal class YardageController : Behaviour
{
    public Text? textMesh;

    public void SetYardage(float yards)
    {
        if (textMesh != null)
        {
            textMesh.Value = yards.ToString("0.0", CultureInfo.InvariantCulture) + "y";
        }
    }
}
