/*
 * Checks that ElfSymbolTable finds functions by name in the bytes of the bundled Linux library,
 * and that WindowButtonEvents can locate its calls before a window exists. Input that is no
 * complete ELF file must give an empty result, not an exception.
 */
namespace Pellora.Desktop.Tests;

public sealed class ElfSymbolTableTests
{
    private static readonly string RaylibLinux = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_bundled_linux_library_holds_the_windowing_calls_the_button_events_chain()
    {
        Assert.True(File.Exists(RaylibLinux), $"{RaylibLinux} is not in the test output.");
        // The last name does not exist in the library: it must be left out of the result, not
        // reported with a zero offset.
        var names = new[] { "PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "no_such_function" };
        var found = ElfSymbolTable.Find(File.ReadAllBytes(RaylibLinux), names);
        Assert.Equal(["PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], found.Keys.Order().ToArray());
        Assert.All(found.Values, offset => Assert.NotEqual(0UL, offset));
        // Three different offsets show that the names were not all resolved to one symbol.
        Assert.Equal(3, found.Values.Distinct().Count());
    }

    [Fact]
    public async Task The_button_calls_are_found_on_another_thread_before_any_window_opens()
    {
        var entries = await Task.Run(WindowButtonEvents.Locate);
        Assert.NotNull(entries);
        Assert.False(WindowButtonEvents.IsAttached);
        // Without located entries there is nothing to attach to, so the call returns false and
        // leaves the state unattached.
        Assert.False(WindowButtonEvents.TryAttach(null));
        Assert.False(WindowButtonEvents.IsAttached);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F' })]
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0, 0, 0, 0, 0, 0 })]
    public void Anything_that_is_not_a_whole_elf_file_gives_no_symbols(byte[] file)
    {
        Assert.Empty(ElfSymbolTable.Find(file, ["PollInputEvents"]));
    }

    [Fact]
    public void A_cut_off_library_gives_no_symbols_instead_of_failing()
    {
        var whole = File.ReadAllBytes(RaylibLinux);
        // The first 4096 bytes still begin with a valid ELF header, so the magic bytes alone
        // cannot reject the file; the missing rest has to be noticed.
        Assert.Empty(ElfSymbolTable.Find(whole.AsSpan(0, 4096), ["glfwSetMouseButtonCallback"]));
    }
}
