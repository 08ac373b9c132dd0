/*
 * Checks how UserFolders derives its folders from the XDG variables and a home folder. With passes
 * it a lookup over a dictionary and a fixed home, so the process's real environment is neither
 * read nor changed.
 */
using Skelvo.Platform.Storage;

namespace Skelvo.Platform.Tests.Storage;

public sealed class UserFoldersTests
{
    private static UserFolders With(params (string Name, string Value)[] variables)
    {
        var env = variables.ToDictionary(v => v.Name, v => v.Value);
        // A name not in the dictionary gives null, as Environment.GetEnvironmentVariable does for
        // an unset variable.
        return new UserFolders(name => env.GetValueOrDefault(name), "/home/ann");
    }

    [Fact]
    public void Without_the_variables_the_folders_are_the_home_defaults()
    {
        UserFolders folders = With();
        Assert.Equal("/home/ann/.local/share/skelvo", folders.Data);
        Assert.Equal("/home/ann/.config/skelvo", folders.Config);
        Assert.Equal("/home/ann/.local/state/skelvo", folders.State);
        Assert.Equal("/home/ann/.config/skelvo", folders.FormerData);
    }

    [Theory]
    [InlineData("XDG_DATA_HOME", "/srv/data", "/srv/data/skelvo")]
    [InlineData("XDG_DATA_HOME", "data", "/home/ann/.local/share/skelvo")]        // not absolute: ignored
    [InlineData("XDG_DATA_HOME", "./data", "/home/ann/.local/share/skelvo")]
    [InlineData("XDG_DATA_HOME", "~/data", "/home/ann/.local/share/skelvo")]      // no shell here to expand ~
    [InlineData("XDG_DATA_HOME", "", "/home/ann/.local/share/skelvo")]
    [InlineData("XDG_CONFIG_HOME", "/etc/ann", "/etc/ann/skelvo")]
    [InlineData("XDG_CONFIG_HOME", "conf", "/home/ann/.config/skelvo")]
    [InlineData("XDG_STATE_HOME", "/var/ann", "/var/ann/skelvo")]
    [InlineData("XDG_STATE_HOME", "state", "/home/ann/.local/state/skelvo")]
    public void Each_variable_counts_only_as_an_absolute_path(string variable, string value, string expected)
    {
        UserFolders folders = With((variable, value));
        // The last arm takes every other name, so a row for a further variable would be compared
        // with State unless it gets its own arm.
        string actual = variable switch
        {
            "XDG_DATA_HOME" => folders.Data,
            "XDG_CONFIG_HOME" => folders.Config,
            _ => folders.State,
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_former_data_folder_is_where_the_configuration_now_lives()
    {
        // FormerData must follow XDG_CONFIG_HOME and not XDG_DATA_HOME, so that it equals Config
        // even when the variable is set.
        Assert.Equal("/etc/ann/skelvo", With(("XDG_CONFIG_HOME", "/etc/ann")).FormerData);
    }
}
