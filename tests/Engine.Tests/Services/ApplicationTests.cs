/*
 * Pins which links Application accepts: web links and plain mail links pass, while attachment
 * parameters, invisible or direction-changing characters and other schemes are refused.
 * IsAllowedUrl gives the verdict, and UrlProblem or Log.Quote only supply the text shown when an
 * assertion fails.
 */
using Engine;

namespace Engine.Tests;

public class ApplicationTests
{
    /// <summary>
    /// The last row has "attachments" inside a value, which is fine: it is the parameter's name
    /// that counts.
    /// </summary>
    [Theory]
    [InlineData("mailto:me@example.org?subject=Hello%20there&body=line%0D%0Anext")]
    [InlineData("https://example.org/a?b=c#d")]
    [InlineData("http://example.org/Gr%C3%BC%C3%9Fe")]
    [InlineData("mailto:me@example.org?subject=attachments%20welcome")]
    public void Mail_and_web_links_open(string url) => Assert.True(Application.IsAllowedUrl(url), Application.UrlProblem(url));

    /// <summary>
    /// Several rows hide the forbidden part behind percent-encoding: "%61ttach" decodes to
    /// "attach", and "%E2%80%AE" is the UTF-8 form of U+202E.
    /// </summary>
    [Theory]
    [InlineData("mailto:me@example.org?attach=/home/me/.ssh/id_rsa")]
    [InlineData("mailto:me@example.org?subject=x&Attachment=file:///etc/passwd")]
    [InlineData("mailto:me@example.org?subject=x&%61ttach=~/.bashrc")]
    [InlineData("mailto:me@example.org?subject=x;attach=a")]
    [InlineData("mailto:me@example.org?subject=x& attach =a")]
    [InlineData("https://example.org/\u202Eexe.txt")]
    [InlineData("https://exa\u200Bmple.org/")]
    [InlineData("https://example.org/%E2%80%AEexe.txt")]
    [InlineData("https://example.org/\u2066x\u2069")]
    [InlineData("https://example.org/\u3164")]
    [InlineData("https://example.org/\uFEFF")]
    [InlineData("https://example.org/a\u00A0b")]
    [InlineData("https://example.org/a\nb")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void Attachments_hidden_and_direction_characters_and_other_schemes_are_refused(string url)
        => Assert.False(Application.IsAllowedUrl(url), Log.Quote(url));

    [Fact]
    public void A_link_with_half_a_character_is_refused()
    {
        // Built here: an attribute cannot carry a lone surrogate.
        Assert.False(Application.IsAllowedUrl("https://example.org/" + '\ud800'));
        // Opening such a link answers false instead of throwing.
        Assert.False(Application.OpenURL("mailto:a@example.org?subject=" + '\udfff'));
    }
}
