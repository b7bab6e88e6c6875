/*
 * Checks the trap that records X errors and runs a quit step when the connection is lost. Its
 * state is static and outlives a test, so each test that changes it restores it in a finally
 * block. Recorded errors are taken once, while the lost-window mark is separate and lasts until a
 * reset.
 */
namespace Tagalong.Desktop.Tests.Hosting;

public class XErrorTrapTests
{
    [Theory]
    [InlineData(XError.BadWindow, true)]
    [InlineData(XError.BadDrawable, true)]
    [InlineData(2, false)] // BadValue
    [InlineData(8, false)] // BadMatch
    [InlineData(0, false)]
    public void OnlyErrorsNamingAMissingWindowOrDrawableLoseTheWindow(byte code, bool loses)
    {
        XErrorTrap.Reset();
        try
        {
            XErrorTrap.Record(new XError(code, 130, 3, 0x200007));
            Assert.Equal(loses, XErrorTrap.WindowLost);
            // Every code is recorded, even 0; the code only decides whether the window counts as
            // lost.
            Assert.True(XErrorTrap.TryTake(out var error, out var errors));
            Assert.Equal(code, error.Code);
            Assert.Equal(1, errors);
        }
        finally
        {
            XErrorTrap.Reset();
        }
    }

    [Fact]
    public void TheFirstErrorIsKeptWithACountUntilTakenAndTheLossStaysUntilReset()
    {
        XErrorTrap.Reset();
        try
        {
            Assert.False(XErrorTrap.TryTake(out _, out _));
            XErrorTrap.Record(new XError(XError.BadDrawable, 130, 3, 0x200007));
            XErrorTrap.Record(new XError(XError.BadWindow, 4, 0, 0x200007));
            Assert.True(XErrorTrap.TryTake(out var error, out var errors));
            // The later BadWindow only raises the count to 2; the first error is the one handed
            // out.
            Assert.Equal(new XError(XError.BadDrawable, 130, 3, 0x200007), error);
            Assert.Equal(2, errors);
            // Taking empties the record, but the next check shows that it leaves WindowLost set.
            Assert.False(XErrorTrap.TryTake(out _, out _));
            Assert.True(XErrorTrap.WindowLost);
            XErrorTrap.Reset();
            Assert.False(XErrorTrap.WindowLost);
        }
        finally
        {
            XErrorTrap.Reset();
        }
    }

    [Fact]
    public void AnErrorReadsWithItsNameCodesAndResource()
    {
        // A known code gets its name in brackets, an unnamed one only its number, and the resource
        // is written in hexadecimal.
        Assert.Equal("X error 9 (BadDrawable) on request 130.3, resource 0x200007", new XError(9, 130, 3, 0x200007).Describe());
        Assert.Equal("X error 2 on request 12.0, resource 0x0", new XError(2, 12, 0, 0).Describe());
    }

    [Fact]
    public void ALostConnectionRunsTheQuitGivenOnceAndNothingItThrowsEscapes()
    {
        var quits = 0;
        try
        {
            XErrorTrap.OnConnectionLost(() => quits++);
            XErrorTrap.ConnectionLost();
            XErrorTrap.ConnectionLost();
            // The first loss uses up the quit, so the second finds nothing to run.
            Assert.Equal(1, quits);

            XErrorTrap.OnConnectionLost(() => throw new InvalidOperationException("the quit step failed"));
            // An exception escaping here would fail the test, as nothing around it catches one.
            XErrorTrap.ConnectionLost();

            // A host that closed takes its quit away.
            XErrorTrap.OnConnectionLost(() => quits++);
            XErrorTrap.OnConnectionLost(null);
            XErrorTrap.ConnectionLost();
            Assert.Equal(1, quits);
        }
        finally
        {
            XErrorTrap.OnConnectionLost(null);
        }
    }
}
