[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("App.Tests")]
