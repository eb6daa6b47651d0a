// Plays pve_scenario.js under Node and writes the result beside it. Run it after changing the rules, or a table row
// that the scenario uses:
//
//   dotnet build src/Torvane.Client && node rules/reference/make-reference.js

const fs = require('node:fs');
const path = require('node:path');
const vm = require('node:vm');

const SEED = 7;
const ENEMIES = ['ene_28', 'ene_30'];

const read = (file) => fs.readFileSync(path.join(__dirname, '../..', file), 'utf8');
const table = (name) => read(`src/Torvane.DevServer/Tables/${path.parse(name).name}.json`);

const context = vm.createContext({ host: { readGameData: table, hasGameData: () => true, log: console.error } });
vm.runInContext(read('artifacts/obj/Torvane.Client/engine_bundle.js'), context);
vm.runInContext(read('rules/reference/pve_scenario.js'), context);

const enemies = JSON.parse(table('enemy.json')).filter((enemy) => ENEMIES.includes(enemy.id));
const result = context.runPveScenario(context.TorvaneEngine, JSON.stringify(enemies), SEED);
fs.writeFileSync(path.join(__dirname, `expected_pve_seed${SEED}.json`), result);
