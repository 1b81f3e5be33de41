using Kavo;

namespace Skyport.Game.Tests.foundation;

public sealed class StringExtensionTests
{
    [Theory]
    [InlineData("WELCOME TO THE AIRPORT. ENJOY YOUR STAY!", "Welcome to the airport. Enjoy your stay!")]
    [InlineData("ready?  go, now", "Ready?  Go, Now")]
    [InlineData("", "")]
    public void Sentence_case_capitalises_only_sentence_starts(string input, string expected) =>
        Assert.Equal(expected, input.ToSentenceCase());

    [Theory]
    [InlineData("hELLO wORLD", "Hello World")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Title_case_capitalises_every_word(string? input, string expected) =>
        Assert.Equal(expected, input.ToTitleCase());
}
