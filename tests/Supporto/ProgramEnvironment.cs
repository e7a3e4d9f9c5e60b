using System.Diagnostics;

namespace Supporto;

/// <summary>
/// The environment every test starts the program in, before the test's own changes: a desktop with no language of
/// the game (so that the game starts in the build's language, whatever the developer's desktop speaks), and no
/// message box when it cannot start (the box would wait for a click that no test gives, but the one that reads it).
/// </summary>
public static class ProgramEnvironment
{
    public static void Neutral(ProcessStartInfo info)
    {
        foreach (string variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES" })
        {
            info.Environment.Remove(variable);
        }

        info.Environment["LANG"] = "C.UTF-8";
        info.Environment["SILLABANDO_NO_MESSAGE_BOX"] = "1";
    }
}
