// The engine's Object, not System.Object, in game code.
global using Object = Vaultline.Engine.Object;
