using System.Globalization;
using Hexpop.Platform;

namespace Hexpop.Cli;

/// <summary>
/// store-open DIR [KEY [VALUE]]: opens the store of DIR as the game would, prints what it says about it (the
/// problem, whether it saves, the value of KEY), writes VALUE under KEY when given, and closes it. Used to try
/// stores that this user may not write.
/// </summary>
public static class StoreOpenCommand
{
    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 3) throw new UsageException("usage: store-open DIR [KEY [VALUE]]");
        var store = TestScript.Open(args[0]);
        try
        {
            int? value = args.Length >= 2 && store.HasKey(args[1]) ? store.GetInt(args[1]) : null;
            if (args.Length == 3)
                store.SetInt(args[1], int.Parse(args[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
            Program.WriteJson(w =>
            {
                w.WriteStartObject();
                w.WriteString("problem", store.Problem);
                w.WriteString("textId", store.ProblemTextId);
                w.WriteBoolean("saving", store.IsSaving);
                if (value is int v) w.WriteNumber("value", v); else w.WriteNull("value");
                w.WriteString("writeProblem", store.WriteProblem);
                w.WriteEndObject();
            });
            return 0;
        }
        finally
        {
            TestScript.Close();
        }
    }
}
