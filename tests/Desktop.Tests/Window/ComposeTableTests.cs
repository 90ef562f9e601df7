using System.Runtime.InteropServices;
using Shipmates.Desktop.Window;

namespace Shipmates.Desktop.Tests.Window;

public class ComposeTableTests
{
    [DllImport("libc.so.6", EntryPoint = "getenv")]
    private static extern IntPtr GetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [Fact]
    public void The_compose_table_is_left_out_where_libX11_looks_for_it()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        ComposeTable.LeaveOut();
        // libX11 reads the C library's environment; the runtime's own copy of it is another thing.
        Assert.Equal("/dev/null", Marshal.PtrToStringUTF8(GetEnv("XCOMPOSEFILE")));
    }
}
