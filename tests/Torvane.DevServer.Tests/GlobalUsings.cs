global using Torvane.DevServer.Content;
global using Torvane.DevServer.Gateway;
global using Torvane.DevServer.Players;
global using Torvane.DevServer.Worlds;
