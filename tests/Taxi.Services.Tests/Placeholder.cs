namespace Taxi.Services.Tests;
