using System.Diagnostics;

namespace Shipmates.Desktop.Tests.Fixtures;

/// <summary>
/// Root reads every file whatever its permissions, so a case about a missing read permission has to be
/// played by an ordinary account: as root, "nobody" through runuser, when that account can run dotnet.
/// </summary>
internal static class Unprivileged
{
    private static readonly Lazy<string?> Probed = new(Probe);

    /// <summary>The account to run as, or null to run as this one (not root, or no account to switch to).</summary>
    public static string? User => Environment.IsPrivilegedProcess ? Probed.Value : null;

    /// <summary>Whether a missing permission can be met at all: by this user, or by the one root switches to.</summary>
    public static bool CanTest => !Environment.IsPrivilegedProcess || Probed.Value != null;

    private static string? Probe()
    {
        try
        {
            using Process? p = Process.Start(new ProcessStartInfo("runuser", ["-u", "nobody", "--", "dotnet", "--list-runtimes"])
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
            if (p == null)
            {
                return null;
            }
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? "nobody" : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
