using Taxi.Services.Storage;

namespace Taxi.Services.Tests;

public class ServicesStartTests
{
    // A start that fails lets go of everything: the folder can be started on again at once.
    [Theory]
    [InlineData("port")]
    [InlineData("store")]
    public async Task A_failed_start_leaves_the_folder_free(string fault)
    {
        await using var other = await ServicesRig.Start();
        string folder = Directory.CreateTempSubdirectory("taxi-services-").FullName;
        string store = Path.Combine(folder, SqliteServicesStore.FileName);
        if (fault == "store") await File.WriteAllTextAsync(store, "not a database, not at all; just text that fills a page or two");
        var options = new ServicesOptions { DataFolder = folder, App = ServicesRig.App, Port = fault == "port" ? other.Server.Url.Port : 0 };
        var e = await Assert.ThrowsAnyAsync<Exception>(() => ServicesServer.StartAsync(options));
        Assert.True(fault == "port" ? e is IOException : e is ServicesStoreException, e.ToString());
        if (fault == "store") File.Delete(store);
        await using var again = await ServicesServer.StartAsync(new ServicesOptions { DataFolder = folder, App = ServicesRig.App });
        using var http = new HttpClient { BaseAddress = again.Url };
        Assert.Equal(System.Net.HttpStatusCode.OK, (await http.GetAsync("football.txt")).StatusCode);
    }

    // A second start on a taken folder is refused in the words of the app that started the services.
    [Fact]
    public async Task A_taken_folder_is_refused_in_the_names_the_services_were_given()
    {
        await using var first = await ServicesRig.Start();
        var e = await Assert.ThrowsAsync<Taxi.Engine.Files.DataFolderException>(() =>
            ServicesServer.StartAsync(new ServicesOptions { DataFolder = first.Folder, App = ServicesRig.App }));
        Assert.Equal($"the data folder {Path.GetFullPath(first.Folder)} is in use by another rally run", e.Message);
        Assert.True(File.Exists(Path.Combine(first.Folder, "rally.lock")));
    }

    // The two-step start meets a broken store before it returns, as the one-step start does, and lets go of it all.
    [Fact]
    public async Task A_start_on_a_free_port_refuses_a_broken_store_at_once()
    {
        string folder = Directory.CreateTempSubdirectory("taxi-services-").FullName;
        string store = Path.Combine(folder, SqliteServicesStore.FileName);
        await File.WriteAllTextAsync(store, "not a database, not at all; just text that fills a page or two");
        Assert.Throws<ServicesStoreException>(() => ServicesServer.StartOnFreePort(new ServicesOptions { DataFolder = folder, App = ServicesRig.App }));
        File.Delete(store);
        var (url, started) = ServicesServer.StartOnFreePort(new ServicesOptions { DataFolder = folder, App = ServicesRig.App });
        await using var again = await started;
        using var http = new HttpClient { BaseAddress = url };
        Assert.Equal(System.Net.HttpStatusCode.OK, (await http.GetAsync("football.txt")).StatusCode);
    }
}
