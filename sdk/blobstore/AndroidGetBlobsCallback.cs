/*
 * Copies the Java list of blob names into a managed list and logs them on one line; absent data
 * gives an empty list, not an error.
 */
using System.Text;
using Floatmere.Engine.Bridge;

namespace Floatmere.Sdk;

internal sealed class AndroidGetBlobsCallback : AndroidDataCallback<List<string>>
{
    protected override List<string> Parse(JavaObject? data)
    {
        var names = new List<string>();
        if (data is not null)
        {
            var list = new JavaListView(data);
            int size = list.Count;
            for (int i = 0; i < size; i++) names.Add(list.Get<string>(i));
        }
        // Each name is followed by a separator, the last included: a and b give "slotIds: a, b, ".
        var line = new StringBuilder("slotIds: ");
        foreach (var n in names) line.Append(n).Append(", ");
        VxLog.Log(line.ToString());
        return names;
    }
}
